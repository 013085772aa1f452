namespace KAPH.Wwise;

/// <summary>An entry of the audio event table, which the content pipeline writes and the sound-bank manager reads.</summary>
[Serializable]
public class EventInfo
{
    /// <summary>The bank that holds the event.</summary>
    public string bankName = "";

    /// <summary>How far the event carries, in world units; negative when it is not positioned.</summary>
    public float maxAttenuation = -1;
}
