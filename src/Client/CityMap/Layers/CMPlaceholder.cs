namespace Logic;

/// <summary>A recommended place. When there is none, its rectangle lies at the hotspot.</summary>
public class CMPlaceholder
{
    public bool IsPlaceable { get; set; }

    public CMRect PlaceRect { get; set; } = new(0, 0, 0, 0);
}
