using UI;

namespace KAPH.GameState;

/// <summary>The base of main game states. An override of a step sets <see cref="Prepared"/> or does its work, then calls the base.</summary>
public abstract class GSBase : IGState
{
    /// <summary>The loading is finished, or has been aborted.</summary>
    protected bool isDone;
    protected GSStatus status;

    private const float FullProgress = 100;

    private bool m_Prepared;
    private float m_Progress;

    protected GSBase(bool needLoading)
    {
        NeedLoading = needLoading;
        Begin();
    }

    public enum GSStatus
    {
        Hang,
        Prepared,
        Enter,
        Exit,
    }

    public abstract GameStateType GameStateType { get; }

    public bool NeedLoading { get; }

    public bool Prepared
    {
        get => m_Prepared;
        protected set => (m_Prepared, isDone) = (value, NeedLoading ? isDone : value);
    }

    /// <summary>Whether <see cref="Abort"/> was called since this state was made or reset.</summary>
    protected bool IsAborted { get; private set; }

    public virtual async Task Prepare()
    {
        await Frame.Next();
        status = GSStatus.Prepared;
    }

    public virtual async Task Enter()
    {
        await Frame.Next();
        status = GSStatus.Enter;
    }

    public virtual void Update() { }

    /// <summary>Moves the loading screen's progress one point a frame.</summary>
    public virtual void LateUpdate()
    {
        if (!NeedLoading || status > GSStatus.Prepared || m_Progress >= FullProgress)
            return;
        if (++m_Progress >= FullProgress && Prepared)
            isDone = true;
        ShowProgress(m_Progress);
    }

    public virtual void Exit() => status = GSStatus.Exit;

    public virtual void ResetGS()
    {
        if (status != GSStatus.Exit)
            Exit();
        Begin();
    }

    public virtual void Abort() => m_Prepared = isDone = IsAborted = true;

    protected virtual void ShowProgress(float progress) => ShowProgress(progress, "", "Background");

    protected void ShowProgress(float progress, string tips, string backgroundName) =>
        LoginUIProxy.ShowProgress(progress, tips, backgroundName);

    private void Begin()
    {
        (m_Prepared, isDone, IsAborted, status, m_Progress) = (false, false, false, GSStatus.Hang, 0);
        if (NeedLoading)
            ShowProgress(0);
    }
}
