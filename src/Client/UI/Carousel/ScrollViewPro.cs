using KAPH;
using KAPH.Engine.UI;

/// <summary>
/// Shows a long list with a few clones that sit on a wheel. One angle, in degrees, drives it all: at 0 the first item is
/// at the front, and each <see cref="angleSpace"/> less brings the next. Data indices count from 1.
/// </summary>
public partial class ScrollViewPro : Component
{
    private const float NotComputed = float.MinValue;

    public Direction listDirection;
    public DragCycleGroupType type = DragCycleGroupType.NormalList;
    public Align alignType = Align.Center;
    public int itemHeight = 100;

    /// <summary>Takes the clones of <see cref="baseItem"/>, and the drags unless there is a <see cref="dragItem"/>.</summary>
    public SceneObject? parent;
    public SceneObject? baseItem;
    public SceneObject? dragItem;

    /// <summary>After the last item comes the first again.</summary>
    public bool connectBeginEnd;

    /// <summary>When off, each drag also goes to the nearest handler above.</summary>
    public bool handledDrag = true;

    /// <summary>Seconds for a full turn.</summary>
    public float tweenToIndexTime = 0.5f;

    /// <summary>The tint of the farthest items.</summary>
    public Color _fadeColor = Color.Black;

    /// <summary>A straight list keeps <see cref="showNum"/> instead of working it out from its size.</summary>
    public bool useShowNum;

    /// <summary>A straight list may turn even though all its items fit.</summary>
    public bool ForceCanMove;
    public bool enableDrag = true;
    public float showWindowWidth;
    public float itemShowWidth;
    public float brakeTime = 0.15f;
    public float dragBackTime = 0.8f;
    public float minScaleLimit;

    /// <summary>The share of a drag that the list follows beyond its ends.</summary>
    public float _dragStopValue = 0.5f;

    /// <summary>The eased progress at which a movement is reported as over.</summary>
    public float _nearStopProgress = 0.8f;

    /// <summary>One more item follows the last, such as one that loads more.</summary>
    public bool isDynamicList;

    [NonSerialized]
    public bool canMove = true;

    [Serialized]
    private float _radius = 300;

    [Serialized]
    private int _showNum;

    [Serialized]
    private int _maxNum;

    [Serialized]
    private float _farScale = 0.5f;

    [Serialized]
    private float _nearScale = 1;

    [Serialized]
    private float _dragMult;

    [Serialized]
    private float _slideMult = 1;

    [Serialized]
    private bool mdistanceFollowScale;

    [Serialized]
    private float _offsetAngle;

    private readonly List<Slot> slots = [];

    public event OnInitializeItem? onInitializeItem;
    public event OnCenterItemChange? onCenterItemChange;

    /// <summary>May come twice for one movement: when it is nearly over, and at its end.</summary>
    public event OnStopMove? onStopMove;
    public event UserCall? onStartMove;
    public event OnOutStateChange? onOutStart;
    public event OnOutStateChange? onOutEnd;

    public float angleMin { get; private set; } = NotComputed;

    /// <summary>The limit of a dynamic list: one item beyond <see cref="angleMin"/>.</summary>
    public float angleMin2 => angleMin - angleSpace;

    public float angleMax => 0;

    public float angleSpace { get; private set; }

    /// <summary>The angle that the container of a straight list spans.</summary>
    public float angleWindow { get; private set; }

    public float parentWidth { get; private set; }

    public float parentHeight { get; private set; }

    public float radius
    {
        get => _radius;
        set => SetAndLayOut(ref _radius, value);
    }

    public float farScale
    {
        get => _farScale;
        set => SetAndLayOut(ref _farScale, value);
    }

    public float nearScale
    {
        get => _nearScale;
        set => SetAndLayOut(ref _nearScale, value);
    }

    public bool distanceFollowScale
    {
        get => mdistanceFollowScale;
        set => SetAndLayOut(ref mdistanceFollowScale, value);
    }

    public float offsetAngle
    {
        get => _offsetAngle;
        set => SetAndLayOut(ref _offsetAngle, value);
    }

    /// <summary>Added to the drag's gain of 1. Values of -1 and below are ignored, here and in <see cref="slideMult"/>.</summary>
    public float dragMult
    {
        get => _dragMult;
        set => _dragMult = value > -1 ? value : _dragMult;
    }

    /// <summary>The gain of a fling.</summary>
    public float slideMult
    {
        get => _slideMult;
        set => _slideMult = value > -1 ? value : _slideMult;
    }

    /// <summary>The number of clones.</summary>
    public int showNum
    {
        get => _showNum;
        set
        {
            if (value == _showNum)
                return;
            _showNum = value;
            InitListData();
        }
    }

    /// <summary>The number of data items.</summary>
    public int maxNum
    {
        get => _maxNum;
        set
        {
            if (value == _maxNum)
                return;
            _maxNum = value;
            OnCountChanged();
        }
    }

    private Axis Axis => listDirection <= Direction.horizontalLeft ? Axis.Horizontal : Axis.Vertical;

    /// <summary>1 where later items lie to the right or above, otherwise -1.</summary>
    private int Forward => listDirection is Direction.horizontalLeft or Direction.verticallyDown ? -1 : 1;

    private bool AllItemsFit => type == DragCycleGroupType.NormalList && showWindowWidth > itemShowWidth * _maxNum;

    private float EndLimit => isDynamicList ? angleMin2 : angleMin;

    /// <summary>Replaces the clones, and measures the list again.</summary>
    public void InitListData()
    {
        // A template only keeps the settings.
        if (SceneObject.IsTemplate)
            return;
        if (!parent.IsAlive() || !baseItem.IsAlive())
        {
            D.Error($"The carousel '{Name}' lacks its container or its item template.");
            return;
        }

        TakeDragsOf(dragItem.OrNull() ?? parent);
        foreach (var slot in slots.Where(slot => slot.Rect.IsAlive()))
        {
            slot.Rect.SceneObject.SetActive(false);
            slot.Rect.SceneObject.Destroy();
        }
        slots.Clear();
        baseItem.SetActive(false);
        Measure();
        for (int i = 0; i < _showNum; i++)
        {
            var clone = baseItem.Instantiate(parent.Transform);
            var item = clone.GetComponent<ScrollViewProItem>();
            item?.init();
            TakeDragsOf(clone);
            clone.SetActive(true);
            slots.Add(new Slot(RectTransform.Of(clone), item, angleSpace * i));
        }
    }

    /// <summary>Has every item in range filled again.</summary>
    public void refresh_list()
    {
        EnsureSlots();
        foreach (var slot in slots)
            slot.Index = null;
        set_angle(_angle);
    }

    /// <param name="index">The number of a slot, from 0.</param>
    public SceneObject? GetSVItemGameObject(int index) => slots.ElementAtOrDefault(index)?.Rect.SceneObject;

    protected override void OnStart()
    {
        EnsureSlots();
        set_angle(_angle);
    }

    private void EnsureSlots()
    {
        if (slots.Count == 0)
            InitListData();
    }

    private void SetAndLayOut<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        set_angle(_angle);
    }

    private void Measure()
    {
        if (type == DragCycleGroupType.NormalList && parent.IsAlive() && baseItem.IsAlive())
        {
            calcNormalListParams(RectTransform.Of(parent).Size, RectTransform.Of(baseItem).Size);
            return;
        }
        angleSpace = 360f / Math.Max(1, _showNum);
        angleMin = Math.Min(0, AngleOf(_maxNum));
    }

    /// <summary>Chooses the wheel on which one slot is one item long and the first item starts at the leading edge.</summary>
    private void calcNormalListParams(Vector2 window, Vector2 item)
    {
        (parentWidth, parentHeight) = (window.X, window.Y);
        (showWindowWidth, itemShowWidth) = (window.Along(Axis), Math.Max(1, item.Along(Axis)));
        float itemsInView = showWindowWidth / itemShowWidth;
        if (!useShowNum)
            _showNum = Maths.CeilToInt(itemsInView) + 1;
        angleSpace = 360f / Math.Max(1, _showNum);
        angleWindow = itemsInView * angleSpace;
        _radius = 2 * itemShowWidth / float.DegreesToRadians(angleSpace);
        _offsetAngle = -float.RadiansToDegrees((showWindowWidth - itemShowWidth) / _radius);
        angleMin = Math.Min(0, -(_maxNum - itemsInView) * angleSpace);
    }

    private void OnCountChanged()
    {
        if (SceneObject.IsTemplate)
            return;
        Measure();
        if (slots.Count == 0 || slots.Count != _showNum)
            InitListData();

        float rest = WithinLimits(_angle);
        if (rest == _angle)
            set_angle(_angle);
        else
        {
            isCompleteMove = true;
            Turn(rest, 0.5f, Method.EASE_OUT);
        }

        bool mayMove = _maxNum >= 2 && (!AllItemsFit || ForceCanMove);
        // The end of a drag restores what it found, so the change waits there.
        if (lockRef > 0)
            prevCanMove = mayMove;
        else
            canMove = mayMove;
    }

    /// <summary>A clone and its place on the wheel.</summary>
    private sealed record Slot(RectTransform Rect, ScrollViewProItem? Item, float StartAngle)
    {
        /// <summary>The data index that the clone last stood for.</summary>
        public int? Index { get; set; }
    }
}
