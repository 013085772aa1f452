namespace KAPH.UI;

/// <summary>The Android view that the game is drawn in, which knows how much of it the keyboard hides.</summary>
internal sealed class AndroidPlayerView(NativeObject view)
{
    private readonly NativeObject visibleFrame = new("android.graphics.Rect");

    public NativeObject? SoftInputDialog => view.Get<NativeObject>("mSoftInputDialog");

    /// <returns>Null where the platform has no such view.</returns>
    public static AndroidPlayerView? Find()
    {
        try
        {
            var view = NativeBridge.CurrentActivity?.Get<NativeObject>("mPlayer")?.Call<NativeObject>("getView");
            return view is null ? null : new(view);
        }
        catch (NativeException)
        {
            return null;
        }
    }

    /// <summary>In pixels.</summary>
    public int MeasureCoveredHeight()
    {
        view.Call("getWindowVisibleDisplayFrame", visibleFrame);
        return Screen.Height - visibleFrame.Call<int>("height");
    }
}
