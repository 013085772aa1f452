namespace KAPH.Map;

public partial class ComplexGridObjectLayerData
{
    private Rect mLastViewport = new(-10000, -10000, 0, 0);
    private float mLastZoom;

    /// <summary>A change of level shows only if the viewport changes with it.</summary>
    public override bool UpdateViewport(Rect newViewport, float newZoom)
    {
        var lodChanged = TakeZoom(newZoom, ref mLastZoom);
        if (newViewport != mLastViewport)
        {
            UpdateObjectActiveState(lodChanged, mLastViewport, newViewport);
            mLastViewport = newViewport;
        }
        return lodChanged;
    }

    public override void RefreshObjectsInViewport() => UpdateViewport(mLastViewport, 0);

    public override bool SetZoom(float zoom) => map.enableLOD && base.SetZoom(zoom);

    /// <summary>What is on show stays.</summary>
    public void SetCurrentLOD(int lod)
    {
        if (mLODConfig?.GetLOD(lod) is { } level)
            SetZoom(level.changeZoom);
    }

    /// <summary>Shows a level in place of the current one, without making it current.</summary>
    public void ShowObjectsOfLOD(int lod)
    {
        if (mCurrentLOD >= 0)
            DoShowObjectsOfLOD(mCurrentLOD, false);
        DoShowObjectsOfLOD(lod, true);
    }

    public void DoShowObjectsOfLOD(int lod, bool visible)
    {
        var view = GetCoordinateBounds(mLastViewport, Vector2.Zero);
        foreach (var model in ModelsOf(lod))
        {
            if (GeometricAlgorithm.RectIntOverlap(GetCoordinateBounds(model.GetBounds(), Vector2.Zero), view))
                SetObjectActive(model, visible);
        }
    }

    public void UpdateObjectActiveState(bool lodChanged, Rect oldViewport, Rect newViewport)
    {
        var (before, now) = (CellsInView(oldViewport), CellsInView(newViewport));
        if (lodChanged)
        {
            SetGridsActive(before, except: CellRange.None, false, mLastLOD);
            SetGridsActive(now, except: CellRange.None, true, mCurrentLOD);
        }
        else
        {
            // Entering first, so that a model that passes from one of its cells to another stays on show.
            SetGridsActive(now, except: before, true, mCurrentLOD);
            SetGridsActive(before, except: now, false, mCurrentLOD);
        }
    }

    /// <summary>Counts a cell in or out for its models: the first cell in shows a model, the last one out hides it.</summary>
    public void SetGridActive(int gridIndex, bool active, int lod)
    {
        if ((active && Hides(lod)) || grids[gridIndex].GetLODObjects(lod) is not { } models)
            return;
        foreach (var model in models)
        {
            var wasInView = model.activeGridCount > 0;
            if (active)
                model.ShowGrid();
            else
                model.HideGrid();
            if (wasInView != model.activeGridCount > 0)
                SetObjectActive(model, !wasInView);
        }
    }

    public virtual void SetObjectActive(IComplexGridModelData data, bool active) =>
        SetObjectActiveFromAction(data, active);

    /// <summary>Shows a model, unless its tag is hidden, or hides it, and tells the view if that is a change.</summary>
    public bool SetObjectActiveFromAction(IComplexGridModelData data, bool active)
    {
        if (!SetObjectActiveImpl(data, active && IsTagVisible(data.objectTag)))
            return false;
        mOnActiveStateChangeCallback?.Invoke(data, data.lod);
        return true;
    }

    /// <summary>Changes the model's state without telling the view.</summary>
    public bool SetObjectActiveImpl(IComplexGridModelData data, bool newActiveState) =>
        data.SetObjActive(newActiveState);

    private void SetGridsActive(CellRange cells, CellRange except, bool active, int lod)
    {
        foreach (var (x, y) in cells)
        {
            if (!except.Contains(x, y))
                SetGridActive(x + y * mCols, active, lod);
        }
    }

    private bool Hides(int lod) => mLODConfig?.GetLOD(lod) is { hideObject: true };

    private CellRange CellsInView(Rect viewport) => CellRange.Under(RotateRect.ToUnrotatedSpace(viewport, this), this);
}
