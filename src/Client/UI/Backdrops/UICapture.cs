namespace KAPH.UI;

/// <summary>
/// Copies a part of the screen, in pixels from the bottom left, into the raw image on its object or into a file. Call it
/// at the end of a frame, when the frame has been drawn.
/// </summary>
public class UICapture : Component
{
    /// <summary>A place for callers to keep the routine that waits for the end of the frame.</summary>
    public static Routine? CurCoroutine;

    private KAPHRawImage? m_TargetImage;
    private Texture2D? m_Texture2D;

    public void CaptureScreen(Rect rect) => CaptureFrame(rect);

    public void CaptureFrame(Rect rect)
    {
        m_TargetImage ??= GetComponent<KAPHRawImage>();
        var picture = Read(rect);
        m_TargetImage?.Texture = picture;
    }

    /// <returns>The picture as a JPEG file, which is also saved as by <see cref="SaveImage"/>.</returns>
    public byte[] CaptureScreenUI(Rect rect, out string fileName, float scaleFactor = 1)
    {
        Read(new Rect(rect.Min * scaleFactor, rect.Size * scaleFactor));
        return SaveImage(out fileName);
    }

    /// <summary>Writes the last capture over the application's one screenshot file.</summary>
    /// <exception cref="InvalidOperationException">Nothing has been captured.</exception>
    public byte[] SaveImage(out string fileName)
    {
        byte[] file = m_Texture2D?.EncodeToJpeg() ?? throw new InvalidOperationException("Nothing has been captured.");
        fileName = Application.PersistentDataPath + "/ScreenShot.jpg";
        AtomicFile.Write(fileName, file);
        return file;
    }

    protected override void OnDestroyed() => m_Texture2D?.DestroyImmediate();

    private Texture2D Read(Rect rect)
    {
        var area = new RectInt((int)rect.X, (int)rect.Y, Math.Max(1, (int)rect.Width), Math.Max(1, (int)rect.Height));
        m_Texture2D ??= new Texture2D(area.Width, area.Height, TextureFormat.Rgb565);
        if (m_Texture2D.Area.Size != area.Size)
            m_Texture2D.Reinitialize(area.Width, area.Height, TextureFormat.Rgb565);
        m_Texture2D.ReadPixels(Graphics.ScreenTarget, area);
        m_Texture2D.Apply();
        return m_Texture2D;
    }
}
