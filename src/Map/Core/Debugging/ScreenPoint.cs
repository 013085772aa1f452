namespace KAPH.Map;

/// <summary>Holds a screen position for a tool to inspect.</summary>
public sealed class ScreenPoint : Component
{
    public Vector2 mPos;
    public Texture2D? mTexture;
    public Color mColor = Color.White;

    public void Draw(Vector2 pos) => mPos = pos;

    public void SetColor(Color color) => mColor = color;
}
