/*
 * Places its object where the bound axes put a logical value. Enabling and starting both run Init,
 * which finds the axes and the object's own graphic and subscribes Decorate to their
 * GeometryDirtied events, so a change in either one places the object again. The subscriptions
 * last until they are replaced or the object is destroyed.
 */
using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>Keeps a marker or a label at a value of a <see cref="KAPHCoordinate"/>, also when the axes change.</summary>
public class CoordinateDecorator : Component
{
    /// <summary>Follows the axes on the parent object.</summary>
    public bool autoBind = true;

    [Serialized]
    private KAPHCoordinate? m_BindCoordinate;

    [Serialized]
    private Vector2 m_LogicPos;
    private Graphic? m_BindGraphic;

    public Vector2 LogicPos
    {
        get => m_LogicPos;
        set
        {
            m_LogicPos = value;
            Decorate();
        }
    }

    public void Init()
    {
        BindGraphic();
        // Axes on the parent win; the serialized ones serve when autoBind is off or the parent has
        // none.
        BindCoordinate((autoBind ? Transform.Parent?.GetComponent<KAPHCoordinate>() : null) ?? m_BindCoordinate);
        Decorate();
    }

    public virtual void Decorate() => SetRealPos();

    public void SetRealPos()
    {
        if (m_BindCoordinate.IsAlive())
            Transform.LocalPosition = m_BindCoordinate.ConvertLogicPos2RealPos(m_LogicPos).ToXY();
    }

    public void BindCoordinate(KAPHCoordinate? coordinate)
    {
        if (coordinate is null)
            return;
        // Init runs repeatedly, so the old handler must go first or Decorate would run several
        // times per change. This clears the field, but the parameter still holds the axes.
        UnbindCoordinate();
        m_BindCoordinate = coordinate;
        coordinate.GeometryDirtied += Decorate;
    }

    public void UnbindCoordinate()
    {
        m_BindCoordinate?.GeometryDirtied -= Decorate;
        m_BindCoordinate = null;
    }

    public void BindGraphic()
    {
        UnbindGraphic();
        m_BindGraphic = GetComponent<Graphic>();
        m_BindGraphic?.GeometryDirtied += Decorate;
    }

    public void UnbindGraphic()
    {
        m_BindGraphic?.GeometryDirtied -= Decorate;
        m_BindGraphic = null;
    }

    protected override void OnEnabled() => Init();

    protected override void OnStart() => Init();

    protected override void OnDestroyed()
    {
        UnbindCoordinate();
        UnbindGraphic();
    }
}
