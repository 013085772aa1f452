namespace KAPH.Map;

/// <summary>Holds the manager's border flag at a move's own value, and remembers what to give back.</summary>
internal struct BorderClampOverride
{
    private bool? original;

    public void Apply(bool clampBorder)
    {
        original ??= MapCameraMgr.clampBorder;
        MapCameraMgr.clampBorder = clampBorder;
    }

    public void Lift()
    {
        MapCameraMgr.clampBorder = original ?? MapCameraMgr.clampBorder;
        original = null;
    }
}
