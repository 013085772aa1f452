namespace KAPH.Engine;

/// <summary>Says which objects of a model are the parts of a human body.</summary>
public sealed class HumanoidRig : Asset
{
    /// <summary>The figure's size against an ordinary person's.</summary>
    public float Scale = 1;

    /// <summary>The height of the ankles above the soles.</summary>
    public float FootHeight;

    /// <summary>Paths from the animated object.</summary>
    public Dictionary<BodyPart, string> Bones = [];
}
