namespace KAPH.Engine.UI;

/// <summary>Brings the UI up to date before drawing: first layout, then geometry, then batches, each only where dirty.</summary>
public static class Canvases
{
    /// <summary>Ends the frame's work when graphics keep making each other dirty.</summary>
    private const int MaxRounds = 8;

    private static readonly List<Canvas> enabled = [];
    private static readonly List<Graphic> dirty = [];
    private static readonly List<Graphic> rebuilt = [];
    private static bool isUpdating;

    /// <summary>The last moment of a frame to change what it shows.</summary>
    public static event Action? WillRebuild;

    /// <summary>Every graphic has its geometry for the frame.</summary>
    public static event Action? Rebuilt;

    /// <summary>Graphics are generating their geometry.</summary>
    public static bool IsRebuildingGraphics { get; private set; }

    internal static List<Canvas> Enabled => enabled;

    /// <summary>Does now what would otherwise be done before drawing.</summary>
    public static void Update()
    {
        if (isUpdating)
            return;
        isUpdating = true;
        try
        {
            for (int i = 0; i < enabled.Count; i++)
                enabled[i].Fit();
            Layout.RebuildQueued();
            Guard.Raise(WillRebuild);
            for (int round = 0; round < MaxRounds && (dirty.Count > 0 || Layout.HasWork); round++)
            {
                Layout.RebuildQueued();
                RebuildGraphics();
            }
            Guard.Raise(Rebuilt);

            for (int i = 0; i < enabled.Count; i++)
                Guard.Run(enabled[i], static canvas => canvas.Submit());
            GlyphAtlas.Apply();
        }
        finally
        {
            isUpdating = false;
        }
    }

    /// <summary>Brings the rectangles up to date, and no more.</summary>
    public static void UpdateLayout()
    {
        if (!isUpdating && Layout.Pass == 0)
            Layout.RebuildQueued();
    }

    internal static void Add(Canvas canvas) => enabled.Add(canvas);

    internal static void Remove(Canvas canvas) => enabled.Remove(canvas);

    internal static void Enqueue(Graphic graphic) => dirty.Add(graphic);

    private static void RebuildGraphics()
    {
        rebuilt.AddRange(dirty);
        dirty.Clear();
        IsRebuildingGraphics = true;
        foreach (var graphic in rebuilt)
            Guard.Run(graphic, static graphic => graphic.Rebuild());
        foreach (var graphic in rebuilt)
        {
            if (graphic.IsActiveAndEnabled)
                Guard.Run(graphic, static graphic => graphic.OnRebuildComplete());
        }
        IsRebuildingGraphics = false;
        rebuilt.Clear();
    }
}
