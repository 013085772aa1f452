namespace KAPH.Map;

public partial class Map
{
    public GridModelLayer2? decorationLayer => Shortcut<GridModelLayer2>();
}
