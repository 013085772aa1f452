/// <summary>Tells the gameplay module the localization key of an image.</summary>
public class ImageIndex : Component
{
    public string LocalizationIndex = "";
}
