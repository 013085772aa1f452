namespace KAPH.Map;

/// <summary>A message named after its own class <typeparamref name="T"/>.</summary>
public class GameMessageTemplate<T> : GameMessage
{
    private readonly string mType = staticType;

    public static string staticType => typeof(T).Name;

    public override string type => mType;
}
