/*
 * Fills the chat database and the mail cache through the SDK's own managers, then times reading
 * them back a page at a time. Both halves run under one headless host, and each writes its data
 * before it measures. Between writing and reading they close or de-initialise the manager, so that
 * the opening is part of what is timed. Every read ends in Check, which stops the bench if a page
 * comes back short.
 */
using System.Diagnostics;
using KAPH.Desktop.Android;
using NORV;
using NORV.Chat;

namespace KAPH.Bench;

/// <summary>How fast a long private history and a full mail box come off the disk.</summary>
public sealed class ChatAndMailScenario : IScenario
{
    private const int Messages = 100_000;
    private const int Mails = 10_000;
    private const int PageSize = 20;

    public void Run(Report report)
    {
        using var host = HeadlessHost.Start();
        AndroidPlatform.Register();
        V3SDKManager.RegisterUpdate();
        MeasureHistory(report);
        MeasureMailBox(host, report);
    }

    private static void MeasureHistory(Report report)
    {
        NorvSwitch.UpdateSwitchFromServer(new() { [NorvSwitch.Key_PrivateChatHistorySync] = "true" });
        RealmManager.Instance.SetUserId("1");
        // The messages are a second apart, so 100,000 of them span about 28 hours and all lie in
        // the past when they start two days ago.
        var (chat, start, random) = (WsChatManager.Instance, DateTime.UtcNow.AddDays(-2), new Random(1));
        foreach (var batch in Enumerable.Range(0, Messages).Chunk(2000))
            chat.AddPrivateChatToDB([.. batch.Select(Message)], null);
        // Closed here so that the first page below has to open the history again.
        RealmManager.Instance.CloseAllRealms();

        report.Note("Opening the history, with its first page", Measure.Once(() => Page(0)), "ms");
        RealmManager.Instance.CloseAllRealms();
        var signIn = Stopwatch.StartNew();
        RealmManager.Instance.SetUserId("1");
        report.Note("Selecting that history at sign-in, on the main thread", signIn.Elapsed.TotalMilliseconds, "ms");
        // The stopwatch is not restarted: the second figure includes the first, plus the wait for
        // the opening to end.
        RealmManager.Instance.Opening.Wait();
        report.Note("Selecting that history at sign-in, until it is open", signIn.Elapsed.TotalMilliseconds, "ms");
        report.AtMost(
            $"A page of a partner who has half of {Messages:N0} messages",
            Measure.Milliseconds(() => Page(0)),
            10,
            "ms"
        );
        report.AtMost(
            "A page of one of 500 other partners",
            Measure.Milliseconds(() => Page(1 + random.Next(500))),
            10,
            "ms"
        );

        ChatMessageDataBaseModel Message(int i)
        {
            // Even numbers go to partner 0. Odd ones go round partners 1 to 500: message 1 to
            // partner 1, 999 to partner 500, 1001 to partner 1 again. That gives partner 0 50,000
            // messages and the others 100 each.
            var partner = Partner(i % 2 == 0 ? 0 : 1 + i / 2 % 500);
            var (from, to) = random.Next(2) == 0 ? (partner, "gateway2|game|me") : ("gateway2|game|me", partner);
            return new()
            {
                Dbid = $"{i}",
                From = from,
                To = to,
                TimeStamp = start.AddSeconds(i).Ticks,
                ReferMessage = "",
                Body =
                    """{"payloadTypeInString":"text","textPayloadValue":{"content":"We ride at dawn, bring the siege towers."}}""",
            };
        }

        // The page ends at a random moment in the second half of the history. Even there a small
        // partner has about 50 earlier messages, more than a page of 20, so Check can demand a
        // full one.
        void Page(int partner) =>
            chat.GetPrivateChatHistoryFormDB(
                Partner(partner),
                start.AddSeconds(random.Next(Messages / 2, Messages)),
                PageSize,
                Check,
                isBefore: true
            );
    }

    private static void MeasureMailBox(HeadlessHost host, Report report)
    {
        MailCacheManager.Init();
        for (var id = 1; id <= Mails; id++)
            MailCacheManager.SaveMail(
                new()
                {
                    Brief = $"Report {id}",
                    Base =
                    {
                        MailId = id,
                        BoxId = 1,
                        CreateTime = id,
                        Head = new(),
                    },
                }
            );
        MailCacheManager.SaveBoxMailIDList();
        // The mails can only be read back from disk once the index is there, so the host runs
        // until its file exists, for 300 real seconds at most.
        host.RunUntil(
            () => File.Exists(MailCacheManager.GetCachingDataPath(MailCacheManager.MailBoxCacheKey)),
            realSeconds: 300
        );
        Thread.Sleep(100);

        // This has to precede the repeated measurement, since only the first opening in the
        // process shows the cost of a cold start.
        report.AtMost(
            $"Opening a box of {Mails:N0} mails for the first time in a process",
            Measure.Once(Open),
            100,
            "ms"
        );
        report.AtMost(
            $"Opening a box of {Mails:N0} mails: its index, counts and first page",
            Measure.Milliseconds(Open),
            100,
            "ms"
        );

        static void Open()
        {
            // Dropping the manager's state first makes each repeat open the box anew instead of
            // reusing what the last one loaded.
            MailCacheManager.DeInit();
            MailCacheManager.GetBoxInfo();
            Check(MailCacheManager.LoadMails(1, 0, PageSize));
        }
    }

    private static string Partner(int number) => $"gateway2|game|{number}";

    private static void Check<T>(List<T>? page)
    {
        // A null page has a null count, which differs from PageSize too, so it also throws.
        if (page?.Count != PageSize)
            throw new InvalidOperationException("The page is not full.");
    }
}
