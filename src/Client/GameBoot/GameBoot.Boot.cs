using KAPH;
using KAPH.GameState;
using UI;

public partial class GameBoot
{
    /// <summary>The text of the box that says that the game's files could not be stored.</summary>
    public const string StorageFailedText = "LC_BOOT_incomplete";

    /// <summary>The longest wait before a retry that nobody asked for.</summary>
    public const float MaxUnattendedRetryPause = 30;

    private CancellationTokenSource m_CancelBoot = new();

    /// <summary>Retries in a row that a box's handler made at once, without waiting for the player.</summary>
    private int m_UnattendedRetries;

    /// <summary>Cancels the run under way and starts from the first step. It is what the boot's boxes call to retry.</summary>
    public void RestartBoot()
    {
        m_CancelBoot.Cancel();
        m_CancelBoot = new();
        Run().Forget();
    }

    /// <summary>One run of the pipeline. It ends when the resources are ready, or at the force-update box.</summary>
    public async Task Boot(CancellationToken cancellationToken)
    {
        Stage = LogoLoadingState.Boot;
        var loading = PerformanceTuner.StartGroup(LogoLoading.SceneName, PerformanceTuner.Source.DeviceStorage);
        D.I?.Log("Boot Start");
        await InitRuntimeEnvironment();
        D.I?.Log("InitAssets Start");
        Stage = LogoLoadingState.InitAssets;
        await InitAssets();
        await Logo();
        LoginUIProxy.FixClick = ShowFixMsg;
        LogoLoading.Prepare();
        LoginUIProxy.SetLoginProcess(LoginProgress.Init);

        // A failed request is raised only once the assets are complete, so that its box can be drawn.
        var entranceException = await TryRequestEntrance();
        Stage = LogoLoadingState.AssetInitTask;
        await CompleteAssets(cancellationToken);
        if (entranceException is not null)
        {
            Stage = LogoLoadingState.EntranceException;
            entranceException.Throw();
        }

        if (!PassesVersionGate())
            return;
        DoCheckForAppUpdate();
        D.I?.Log("CheckEntranceOpenTime start");
        Stage = LogoLoadingState.CheckEntranceOpenTime;
        await GameApp.I.CheckEntranceOpenTime();
        D.I?.Log("CheckEntranceError start");
        Stage = LogoLoadingState.CheckEntranceError;
        CheckEntranceError();

        D.I?.Log("GSLogin start");
        await HandOverToGameStates(cancellationToken);
        m_UnattendedRetries = 0;
        loading.Stop();
    }

    private static async Task CompleteAssets(CancellationToken cancellationToken)
    {
        D.I?.Log("InitAssets end");
        await Frame.End(cancellationToken);
        D.I?.Log("LoadLanguageAsync end");
        Trace("LoadLanguageAsync end");
        UIMgr.InitMergeUI();
    }

    private async Task Run()
    {
        await Frame.Until(() => Awaked);
        try
        {
            await Boot(m_CancelBoot.Token);
        }
        catch (OperationCanceledException cancelled)
        {
            D.Error(cancelled.ToString());
        }
        catch (Exception failure)
            when (failure is WebRequestException or LoginTimeOutException || Device.Reachability == Reachability.None)
        {
            Log.Error(failure.ToString());
            OfferRetry(retry => CommonMsgUIProxy.ShowNetworkError(retry));
        }
        catch (CertificationException failure)
        {
            Log.Error(failure.Message);
            RestartBoot();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A full disk or a folder that cannot be written: the retry runs the boot again once the player has made room.
            Log.Error(failure.ToString());
            OfferRetry(ShowWhenCacheChecked);
        }
        catch (Exception failure)
        {
            Log.Error($"login failed :{failure.Message},StackTrace:{failure.StackTrace}");
        }
    }

    /// <summary>
    /// Shows a box whose button restarts the boot. Until the loading screen has put its boxes in, the handlers are the
    /// defaults, which press the button at once; a failure that comes back every time would then restart the boot
    /// without end. Such a retry waits first, twice as long each time up to <see cref="MaxUnattendedRetryPause"/>.
    /// </summary>
    private void OfferRetry(Action<Action> show) =>
        OfferRetry(retry =>
        {
            show(retry);
            return Task.CompletedTask;
        });

    /// <param name="show">
    /// Completes once the box has been put up, which may be some frames later; a press before then is a handler's. Where
    /// a handler's press starts work that ends in the retry, it completes once that work has.
    /// </param>
    private void OfferRetry(Func<Action, Task> show) => OfferRetryOnceShown(show).Forget();

    private async Task OfferRetryOnceShown(Func<Action, Task> show)
    {
        var cancellationToken = m_CancelBoot.Token;
        var showing = true;
        var pressedAtOnce = false;
        try
        {
            await show(() =>
            {
                if (showing)
                    pressedAtOnce = true;
                else
                    RestartBoot();
            });
        }
        finally
        {
            showing = false;
        }
        if (pressedAtOnce)
            RestartAfterPause(cancellationToken).Forget();
    }

    private async Task RestartAfterPause(CancellationToken cancellationToken)
    {
        var seconds = MathF.Min(MaxUnattendedRetryPause, MathF.Pow(2, m_UnattendedRetries));
        m_UnattendedRetries++;
        D.I?.Log($"Boot retry in {seconds} s");
        try
        {
            await Frame.RealDelay(seconds, cancellationToken);
        }
        catch (OperationCanceledException)
        {
            // Another retry started the boot in the meantime.
            return;
        }
        RestartBoot();
    }

    /// <summary>Queues the first state, and updates the resources while that state waits for them.</summary>
    private async Task HandOverToGameStates(CancellationToken cancellationToken)
    {
        var hotResourcesTask = new TaskCompletionSource();
        GameStateManager.AddState(new GSHotfix(hotResourcesTask.Task));
        try
        {
            await GameApp.I.PrepareResources(HotResourcesProcess(cancellationToken));
        }
        catch (Exception failure)
        {
            Stage = LogoLoadingState.HotResourcesTaskException;
            hotResourcesTask.SetException(failure);
            throw;
        }
        if (cancellationToken.IsCancellationRequested)
        {
            Stage = LogoLoadingState.TrySetCanceled;
            hotResourcesTask.SetCanceled(cancellationToken);
            throw new OperationCanceledException(cancellationToken);
        }
        hotResourcesTask.SetResult();
    }
}
