using KAPH.Engine.UI;

namespace KAPH.UI;

// Templates name these classes and not the engine's, so that every widget of a kind can gain behaviour in one place.

/// <summary>The framework's button.</summary>
public class KAPHButton : Button;

/// <summary>The framework's toggle.</summary>
public class KAPHToggle : Toggle;

/// <summary>The framework's stencil mask.</summary>
public class KAPHMask : Mask;

/// <summary>The framework's rectangular mask.</summary>
public class KAPHRectMask2D : RectMask;

/// <summary>The framework's raw image.</summary>
public class KAPHRawImage : RawImage;

/// <summary>The framework's scroll bar.</summary>
public class KAPHScrollBar : Scrollbar;
