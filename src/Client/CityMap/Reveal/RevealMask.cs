namespace Logic;

/// <summary>What the fog and the ground share. In their masks, red is how hidden a pixel was and green how hidden it will be.</summary>
internal static class RevealMask
{
    public static readonly Color32 AllHide = new(255, 255, 0, 0);
    public static readonly Color32 AllOpen = new(0, 0, 0, 0);
    public static readonly Color32 HalfOpen = new(255, 0, 0, 0);

    /// <summary>Seconds into the running animation.</summary>
    public static readonly PropertyId UpdateTime = "_UpdataTime";

    public static Texture2D Create(string name, int width, int height) =>
        new(width, height) { Name = name, Wrap = TextureWrap.Clamp };
}
