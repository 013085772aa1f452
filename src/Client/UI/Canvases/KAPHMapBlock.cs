using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>Marks UI whose touches the gameplay module must keep from the world map.</summary>
public class KAPHMapBlock : UIComponent
{
    public bool BlockMapClick = true;
    public bool BlockMapDrag = true;
}
