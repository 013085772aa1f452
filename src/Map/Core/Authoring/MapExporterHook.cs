namespace KAPH.Map;

/// <summary>A game's own steps for the map exporter.</summary>
public abstract class MapExporterHook : DataAsset
{
    private List<ExportFunction> mExportFunctions = [];

    public List<ExportFunction> exportFunctions => mExportFunctions;

    public void Init() => mExportFunctions = CreateExportFunctions();

    protected abstract List<ExportFunction> CreateExportFunctions();
}

/// <summary>One step of a <see cref="MapExporterHook"/>, which can be switched off.</summary>
public class ExportFunction
{
    public bool toggleState { get; set; } = true;
}
