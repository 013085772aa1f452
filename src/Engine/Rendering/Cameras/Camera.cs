namespace KAPH.Engine;

/// <summary>Draws what lies along its scene object's forward axis, on every frame while it is enabled.</summary>
public sealed partial class Camera : Component
{
    public const string MainTag = "MainCamera";

    private static readonly List<Camera> Active = [];

    [Serialized]
    private float fixedAspect;

    /// <summary>The enabled cameras, in the order in which they were enabled.</summary>
    public static IReadOnlyList<Camera> All => Active;

    /// <summary>The first enabled camera whose scene object has the tag <see cref="MainTag"/>.</summary>
    public static Camera? Main => Active.Find(static camera => camera.SceneObject.Tag == MainTag);

    [Serialized]
    public bool IsOrthographic { get; set; }

    /// <summary>Half the height that an orthographic camera sees.</summary>
    [Serialized]
    public float OrthographicSize { get; set; } = 5;

    /// <summary>Vertical, in degrees.</summary>
    [Serialized]
    public float FieldOfView { get; set; } = 60;

    [Serialized]
    public float NearClip { get; set; } = 0.3f;

    [Serialized]
    public float FarClip { get; set; } = 1000;

    /// <summary>Cameras with a higher depth draw later.</summary>
    [Serialized]
    public float Depth { get; set; }

    [Serialized]
    public int CullingMask { get; set; } = Layers.Everything;

    [Serialized]
    public ClearMode ClearMode { get; set; }

    [Serialized]
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The part of the target to draw into, from 0 to 1.</summary>
    [Serialized]
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Null for the screen.</summary>
    [Serialized]
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Width over height. It follows the target until it is set, and again once it is set to 0.</summary>
    public float Aspect
    {
        get => fixedAspect > 0 ? fixedAspect : (float)PixelWidth / PixelHeight;
        set => fixedAspect = value;
    }

    public RectInt PixelRect => AreaIn(TargetTexture.IsAlive() ? TargetTexture.Area.Size : Screen.Size);
    public int PixelWidth => PixelRect.Width;
    public int PixelHeight => PixelRect.Height;

    /// <summary>Takes another camera's settings, pose and layer.</summary>
    public void CopyFrom(Camera other)
    {
        (IsOrthographic, OrthographicSize, FieldOfView) = (
            other.IsOrthographic,
            other.OrthographicSize,
            other.FieldOfView
        );
        (NearClip, FarClip, fixedAspect, Viewport) = (other.NearClip, other.FarClip, other.fixedAspect, other.Viewport);
        (Depth, CullingMask, TargetTexture) = (other.Depth, other.CullingMask, other.TargetTexture);
        (ClearMode, BackgroundColor, SceneObject.Layer) = (
            other.ClearMode,
            other.BackgroundColor,
            other.SceneObject.Layer
        );
        Transform.SetPositionAndRotation(other.Transform.Position, other.Transform.Rotation);
    }

    /// <summary>Draws now, whether enabled or not.</summary>
    public void Render() => RenderWithShader(null);

    /// <summary>Draws now, with one shader in place of each material's own. The materials' values still apply.</summary>
    /// <param name="tag">
    /// Unless empty, only materials whose shader has this tag are drawn; and when the replacement has the tag too, only
    /// those with the same value.
    /// </param>
    public void RenderWithShader(Shader? replacement, string tag = "")
    {
        Graphics.PrepareToRender();
        CameraRenderer.Render(this, Graphics.ScreenTarget, new ShaderReplacement(replacement, tag));
    }

    internal RectInt AreaIn(Vector2Int targetSize)
    {
        var (min, max) = (
            Vector2.Round(Viewport.Min * (Vector2)targetSize),
            Vector2.Round(Viewport.Max * (Vector2)targetSize)
        );
        return new RectInt(
            (int)min.X,
            (int)min.Y,
            Math.Max((int)(max.X - min.X), 1),
            Math.Max((int)(max.Y - min.Y), 1)
        );
    }

    protected override void OnEnabled() => Active.Add(this);

    protected override void OnDisabled() => Active.Remove(this);
}
