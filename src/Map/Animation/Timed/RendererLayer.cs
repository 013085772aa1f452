/// <summary>A marker for game code's own use.</summary>
public class RendererLayer : Component;
