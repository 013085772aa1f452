namespace KAPH.Engine.UI;

/// <summary>A row or cell of a <see cref="RecyclingView"/>, which shows different data as the view scrolls.</summary>
public class RecyclingItem : UIComponent
{
    /// <summary>The index of the data that the item shows.</summary>
    public int Index { get; internal set; }

    public RecyclingView? View { get; internal set; }

    internal Stack<RecyclingItem>? Pool { get; set; }
}
