namespace Logic;

/// <summary>The terrain of a cell, numbered like the cell types of <see cref="CMRawGrid"/>.</summary>
public enum CMGridType
{
    None,
    Common,
    NoPlacement,
    DeadSpace,
}
