using NORV.Login;
using NORV.Utils;

namespace NORV;

/// <summary>The play-time rules for minors: on holidays only, from 20:00 to 21:00 in the device's time zone.</summary>
public sealed class AntiAddictionManager
{
    private const int timeCheckHeartInterval = 5000;
    private const int OpeningHour = 20;
    private const int ClosingHour = 21;
    private const int NoticeSeconds = 900;
    private const int WindowSeconds = 3600;

    private static readonly PerRun<AntiAddictionManager> Shared = new(() => new());

    private bool isPlayingGame;
    private long latestGameTime;
    private SdkTimer? antiCheckTimer;
    private bool isNotifyDurationTime;

    private AntiAddictionManager() { }

    public static AntiAddictionManager Instance => Shared.Value;

    /// <summary>Called with ExitGame when the play time is over.</summary>
    public SDKLogin.ExitCallBack? ExitCallBack { get; set; }

    /// <summary>Decides whether the signed-in player may play now. It answers on the main thread, after any dialog.</summary>
    public void CheckAuthedAntiAddiction(OnNorvFinish<object>? callBack)
    {
        isPlayingGame = isNotifyDurationTime = false;
        StopCheckTimer();
        // Nobody is signed in, so there is no account whose state could be judged.
        if (V3SDKManager.Instance.AccountToken == "")
        {
            LogUtil.I?.Log(
                "Fail check authed anti addiction while addictionInfo null.Check if init and login succeed?"
            );
            callBack?.Invoke(true, Codes.CODE_FAIL, "AddictionInfo null.Check if init and login succeed?", null);
            return;
        }
        var info = SDKAuth.GetCertificationInfo();
        if (info.IsAdult)
        {
            LogUtil.I?.Log("This is adult account,not need anti addiction check.");
            callBack?.Invoke(true, Codes.CODE_SUCCEED, "Adult with none login limit.", null);
            return;
        }
        if (!info.IsHoliday)
        {
            LogUtil.I?.Log("This is NOT adult account,and is NOT in play allow time.");
            InternalSDK.ShowAntiAddictionNotPlayAllowTime(OnMainThread(callBack));
            return;
        }

        var now = NorvGameTime.AntiTime;
        DateTime local;
        try
        {
            local = LocalTimeOf(now);
        }
        catch (ArgumentOutOfRangeException failure)
        {
            LogUtil.I?.Log("Exception checkAuthedAntiAddiction.e=" + failure);
            callBack?.Invoke(true, Codes.CODE_SUCCEED, "Exception checkAuthedAntiAddiction.e=" + failure.Message, null);
            return;
        }
        latestGameTime = now;
        antiCheckTimer = new SdkTimer(
            TimeSpan.FromMilliseconds(timeCheckHeartInterval),
            CheckGamingDuration,
            repeats: true
        ).Start();
        if (info.isPlayAllowTime)
        {
            isPlayingGame = true;
            var left = SecondsUntil(ClosingHour, now);
            LogUtil.I?.Log($"This is NOT adult account,but is play allow time.antiTime={now} gameTimeSpan={left}");
            callBack?.Invoke(true, Codes.CODE_SUCCEED, "NOT adult account,but is play allow time.", null);
            if (left is >= 0 and <= NoticeSeconds)
                ShowAntiDurationDialog(left);
        }
        else if (local.Hour is < OpeningHour - 1 or >= ClosingHour)
        {
            LogUtil.I?.Log(
                $"This is NOT adult account,and is near in play allow time.dateHour={local.Hour} gameTime={now} dateTime={local:s}"
            );
            InternalSDK.ShowAntiAddictionNotPlayAllowTime(OnMainThread(callBack));
        }
        else
        {
            var wait = SecondsUntil(OpeningHour, now);
            LogUtil.I?.Log(
                $"This is NOT adult account,but is nearing play allow time.duration={wait} dateHour={local.Hour} {now} endTime={local.AddSeconds(wait):s}  dateTime={local:s}"
            );
            InternalSDK.ShowAntiAddictionCountDown(wait, OnMainThread(callBack));
        }
    }

    /// <returns>Whether the timer was running.</returns>
    public bool StopCheckTimer()
    {
        if (antiCheckTimer is null)
            return false;
        LogUtil.I?.Log("Stop anti addiction check timer.");
        antiCheckTimer.Stop();
        antiCheckTimer = null;
        return true;
    }

    private static DateTime LocalTimeOf(long unixSeconds) =>
        DateTimeOffset.FromUnixTimeSeconds(unixSeconds).LocalDateTime;

    /// <summary>Negative once that hour of the day has begun.</summary>
    private static long SecondsUntil(int hour, long unixSeconds) =>
        (long)(TimeSpan.FromHours(hour) - LocalTimeOf(unixSeconds).TimeOfDay).TotalSeconds;

    private static OnNorvFinish<object> OnMainThread(OnNorvFinish<object>? callBack) =>
        (succeeded, code, message, data) =>
            NorvThreadMgr.RunInMainThread(
                () => callBack?.Invoke(succeeded, code, message, data),
                checkMainThread: true
            );

    private void CheckGamingDuration()
    {
        var now = NorvGameTime.AntiTime;
        if (now <= 0 || !isPlayingGame)
            return;
        // A refused attempt to switch accounts replaces the last reply but leaves the minor signed in.
        if (string.IsNullOrWhiteSpace(SDKAuth.AuthResultInfo?.jwt) && V3SDKManager.Instance.AccountToken == "")
        {
            LogUtil.I?.Log("Not need CheckGaming Anti addiction duration while jwt is null.");
            return;
        }
        var (lastSpan, currentSpan) = (SecondsUntil(ClosingHour, latestGameTime), SecondsUntil(ClosingHour, now));
        latestGameTime = now;
        if (lastSpan < 0)
            return;
        if (currentSpan <= 0)
        {
            // A tick on the very second of closing would otherwise show the dialog again at the next.
            isPlayingGame = false;
            LogUtil.I?.Log(
                $"To show anti addiction time up dialog.lastSpan={lastSpan} currentSpan={currentSpan} gameTime={now}"
            );
            InternalSDK.ShowAntiAddictionTimeUp(
                OnMainThread(
                    (_, _, _, _) =>
                        ExitCallBack?.Invoke(ResultCode.ExitGame, "Anti addiction time up and user ui shown.")
                )
            );
        }
        else if (currentSpan <= NoticeSeconds && lastSpan is >= NoticeSeconds and < WindowSeconds)
        {
            LogUtil.I?.Log(
                $"To notify anti addiction time will up dialog.lastSpan={lastSpan} currentSpan={currentSpan} gameTime={now}"
            );
            ShowAntiDurationDialog(currentSpan);
        }
    }

    private void ShowAntiDurationDialog(long seconds)
    {
        if (isNotifyDurationTime)
        {
            LogUtil.I?.Log(
                $"Not need show anti duration dialog while has been notified duration time.{isNotifyDurationTime} {seconds}"
            );
            return;
        }
        isNotifyDurationTime = true;
        InternalSDK.showAntiAddictionDurationDialog(seconds, null);
    }
}
