using KAPH.Engine.UI;
using KAPH.UI;
using Sample.Gameplay.World;

namespace Sample.Gameplay.Windows;

/// <summary>The maps of the map list, and the way from one to another.</summary>
public sealed class UIMaps : Window
{
    /// <summary>From the top. The template has a line of each name.</summary>
    public static readonly string[] Maps = [WorldPaths.MapName, .. SmallMaps.Names];

    public override string assetPath => "Main/UIMaps";

    protected override void OnLoad()
    {
        base.OnLoad();
        foreach (var name in Maps)
        {
            OnClick($"{name}/Go", () => Travel(name).Forget());
            if (name == WorldMap.Current?.MapName)
                Find<Image>($"{name}/Go").Color = Color.FromRgb(0xC98A2B);
        }
    }

    private async Task Travel(string mapName)
    {
        WndMgr.Hide(this);
        if (WorldMap.Current is not { } world || world.MapName == mapName)
            return;
        try
        {
            await world.TravelTo(mapName);
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException)
        {
            Log.Error(failure.Message);
            SampleApp.ShowIncomplete();
            return;
        }
        Log.Info($"Arrived on the map {mapName}.");
    }
}
