using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>A row of a <see cref="KAPHLoopListView"/>.</summary>
public class KAPHLoopListViewItem : RecyclingItem;
