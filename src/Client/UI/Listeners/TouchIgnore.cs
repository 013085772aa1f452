using KAPH.Engine.UI;

namespace KAPH;

/// <summary>Lets touches pass through the graphics on and below its object.</summary>
public class TouchIgnore : Component, IHitFilter
{
    public bool isEnable = true;

    public bool AllowsHit(Vector2 screenPoint, Camera? camera) => !isEnable;
}
