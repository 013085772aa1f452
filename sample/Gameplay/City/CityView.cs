/*
 * Turns pointer input into actions on the city and owns the grid's users: districts, buildings,
 * camera and walkers. UICity calls Update, which reads the touches and then zooms, or passes the
 * touch to Follow, which drags a building, handles a click or pans. Propose, Build and Release
 * serve the window's buttons. The grip and the held building belong together: a grip is set when
 * Construction.TryGrab succeeds, and Drop and Release clear it.
 */
using KAPH;
using KAPH.Engine.UI;
using KAPH.Localization;
using KAPH.Map;
using Logic;
using Sample.Gameplay.Windows;
using Sample.Gameplay.World;

namespace Sample.Gameplay.City;

/// <summary>The inside of the player's town. It hands the pointer to the buildings, the camera, the fog and the knight.</summary>
public sealed class CityView
{
    private readonly InputTouchManager touches = new()
    {
        IsOverUI = pixel => EventSystem.Raycast(pixel).Graphic is not null,
    };
    private readonly ClickDetector clicks = new();
    private readonly Districts districts;
    private readonly Townsfolk townsfolk;

    /// <summary>From the pointer to the middle of the building that it drags.</summary>
    private Vector3? grip;

    /// <param name="root">A copy of the city's template.</param>
    /// <param name="grid">It is started afresh.</param>
    public CityView(SceneObject root, CityGridMap grid)
    {
        Root = root;
        // The order matters. Init must precede the parts that place things on the grid, and
        // Districts comes before Construction, so closed areas are occupied before the first
        // buildings look for room.
        grid.Init(CityPlan.Size, CityPlan.Size, [.. CityPlan.Cells.Select(CityPlan.TerrainAt)]);
        (Camera, districts, Construction, townsfolk) = (
            new(root.Part<Camera>("Camera")),
            new(root, grid),
            new(root, grid),
            new(root, grid)
        );
        Construction.Changed += townsfolk.Replan;
    }

    public SceneObject Root { get; }

    public CityCamera Camera { get; }

    public Construction Construction { get; }

    public void Propose(BuildingKind kind)
    {
        // False can still leave a draft in hand, held over the focused cell, when the grid's
        // advice is not placeable.
        if (!Construction.Propose(kind, CityPlan.CellAt(Camera.Focus), Camera.View))
            Tell("LC_CITY_no_room");
    }

    public void Build()
    {
        if (Construction.Confirm())
            SDKWwiseMgr.PlayEvent(Sounds.Chime);
        else
            Tell("LC_CITY_refusal");
    }

    public void Update()
    {
        touches.Update();
        var click = clicks.Detect(touches);
        if (touches.GetTouch(0) is { blockUIDrag: false } touch)
        {
            // While a building is gripped, a second finger is ignored and the drag goes on.
            // Otherwise fingers that spread from 99 to 199 pixels give 100 / 200 = 0.5, and the
            // added 1 avoids dividing by zero when they meet.
            if (grip is null && touches.GetTouch(1) is { } second)
                Camera.Zoom(
                    (Vector2.Distance(touch.lastPosition, second.lastPosition) + 1)
                        / (Vector2.Distance(touch.position, second.position) + 1)
                );
            else if (touch.scrollDelta.Y != 0)
                Camera.Zoom(MathF.Pow(0.88f, touch.scrollDelta.Y));
            else
                Follow(touch, click is not null);
        }
        Camera.Update();
        Construction.Update();
        townsfolk.Update();
    }

    /// <summary>Lets go of whatever the player holds.</summary>
    public void Release()
    {
        // With a grip left over, the next release would run Drop with nothing held and report a
        // refusal.
        grip = null;
        Construction.Cancel();
    }

    private static void Tell(string key) => UIMain.ShowTip(LocalizationMgr.Get(key));

    private void Follow(IMapTouch touch, bool isClick)
    {
        var ground = Camera.GroundAt(touch.position);
        if (touch.state == MapTouchState.Touch)
            grip = Construction.TryGrab(Camera.RayAt(touch.position))
                ? Building.CentreOf(Construction.Place) - ground
                : null;
        else if (grip is { } offset)
        {
            Construction.MoveTo(ground + offset);
            if (touch.state == MapTouchState.Release)
                Drop();
        }
        else if (isClick)
            Click(ground);
        else
            Camera.Pan(Camera.GroundAt(touch.lastPosition) - ground);
    }

    private void Drop()
    {
        grip = null;
        // A draft stays held until the player answers, whereas a moved building is confirmed at
        // once. A refused Confirm leaves it held, hence the Cancel below.
        if (Construction.IsDraft || Construction.Confirm())
            return;
        Construction.Cancel();
        Tell("LC_CITY_refusal");
    }

    private void Click(Vector3 ground)
    {
        if (districts.TryOpen(CityPlan.CellAt(ground)))
            SDKWwiseMgr.PlayEvent(Sounds.Chime);
        else if (Construction.IsDraft)
            Construction.MoveTo(ground);
        else if (!townsfolk.SendKnight(ground))
            Tell("LC_CITY_no_way");
    }
}
