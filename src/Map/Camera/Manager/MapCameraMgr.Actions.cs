/*
 * Keeps the camera's actions in two lists sorted by update order and steps them once a frame.
 * Global actions pass updatedCameraPosition from one to the next and so work out where the root
 * should go, while local ones write the container's position directly. An action that is enabled
 * after its step claims its axes, and later actions that move on those axes are stopped before
 * their own step. RunGlobalActions sums up the frame in an Outcome, from which Update decides
 * whether to move the camera. CreateActions must have run before actions can be looked up, and
 * DestroyActions empties both lists.
 */
namespace KAPH.Map;

public static partial class MapCameraMgr
{
    private static readonly List<CameraAction> mGlobalActions = [];

    // These move the camera container under the root, not the root.
    private static readonly List<CameraAction> mLocalActions = [];
    private static Action<CameraAction, int>? mUpdateCallback;
    /// <summary>
    /// The last number given out by SetActionCallOrder, so an action started later has a higher
    /// one.
    /// </summary>
    private static int mCallOrder;

    /// <param name="callback">Gets each global action and the touch count, just before that action's step.</param>
    public static void SetUpdateCallback(Action<CameraAction, int>? callback) => mUpdateCallback = callback;

    /// <summary>Adds an action until <see cref="Uninit"/>, unless there is one of exactly its class.</summary>
    public static void AddGlobalAction(CameraAction action) => Add(mGlobalActions, action);

    /// <summary>
    /// Takes effect at once and not in the next frame: OnFinish runs inside this call if the action
    /// was enabled. A type without an action is ignored.
    /// </summary>
    public static void StopAction(CameraActionType type)
    {
        if (GetGlobalAction(type) is { } action)
            Stop(action, runFinish: true);
    }

    /// <summary>Lower runs first, and wins the axes that it owns.</summary>
    internal static int GetActionUpdateOrder(CameraActionType type) =>
        type switch
        {
            CameraActionType.CurveZoom => 100,
            CameraActionType.FocusToTarget => 150,
            CameraActionType.MoveToTarget
            or CameraActionType.MoveToTargetRev
            or CameraActionType.MoveToTargetStraight
            or CameraActionType.MoveToTargetInstantly => 200,
            CameraActionType.MayaZoom => 500,
            CameraActionType.Scroll => 600,
            CameraActionType.Drag => 700,
            CameraActionType.DragRotate => 750,
            CameraActionType.Zoom => 800,
            CameraActionType.FollowTarget => 900,
            CameraActionType.ChangeCameraHeight => 1000,
            CameraActionType.AutoUpdateHeight => 1100,
            CameraActionType.CollisionResolve => 1200,
            CameraActionType.CollisionResolveSphereCollider => 1250,
            CameraActionType.CollisionCheck => 1300,
            CameraActionType.KeyboardMovement => 1400,
            CameraActionType.Shake => 1500,
            CameraActionType.DirMovement => 1600,
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };

    /// <summary>
    /// The order of these calls does not set the order of the steps, since Add sorts by update
    /// order.
    /// </summary>
    private static void CreateActions()
    {
        AddGlobalAction(
            new CameraFollowTarget(CameraActionType.FollowTarget)
            {
                finishedCallback = () => CameraStopFollowTargetCallback?.Invoke(),
            }
        );
        AddGlobalAction(new CameraDrag(CameraActionType.Drag, inertiaDuration: 1.2f, endingDuration: 0.8f));
        AddGlobalAction(new CameraDragRotate(CameraActionType.DragRotate, maxAngle: 0) { on = false });
        AddGlobalAction(new CameraFocusToTarget(CameraActionType.FocusToTarget));
        AddGlobalAction(new CameraMoveByDir(CameraActionType.DirMovement));
        // The 2D classes share the action types of the 3D ones but not their classes, so a lookup
        // by CameraZoomAndPan or CameraScroll finds nothing in a 2D game, while StopAction by type
        // still works.
        if (MapModule.is2DGame)
        {
            AddGlobalAction(new CameraZoom2D(CameraActionType.Zoom));
            AddGlobalAction(new CameraScroll2D(CameraActionType.Scroll));
            AddMove(new CameraMoveToTarget2D(CameraActionType.MoveToTarget), OnCameraReachToTarget);
        }
        else
        {
            AddGlobalAction(new CameraZoomAndPan(CameraActionType.Zoom));
            AddGlobalAction(new CameraScroll(CameraActionType.Scroll));
            AddGlobalAction(new CameraMayaZoom(CameraActionType.MayaZoom));
            AddGlobalAction(new CameraCurveZoom(CameraActionType.CurveZoom));
            AddMove(new CameraMoveToTarget(CameraActionType.MoveToTarget), OnCameraReachToTarget);
        }
        AddMove(new CameraMoveStraightToTarget(CameraActionType.MoveToTargetStraight), OnCameraReachToTarget);
        AddGlobalAction(new CameraMoveToTargetInstantly(CameraActionType.MoveToTargetInstantly));
        AddMove(
            new CameraMoveToTargetRev(CameraActionType.MoveToTargetRev),
            () => CameraStopMoveToTargetRevCallback?.Invoke()
        );
        AddGlobalAction(
            MapModule.useNewCameraHeightAutoUpdateAlgorithm
                ? new CameraAutoUpdateHeight(CameraActionType.AutoUpdateHeight)
                : new CameraHeightChange(CameraActionType.ChangeCameraHeight)
        );
        // A local action, so the shake moves the container and leaves the root's position, which
        // the global actions and clamps work from, untouched.
        Add(mLocalActions, new CameraShake(CameraActionType.Shake));
        if (MapModule.enableCameraCollision)
            AddGlobalAction(
                MapModule.useCameraPenetrationCollisionResolve
                    ? new CameraCollisionResolveSphereCollider(CameraActionType.CollisionResolveSphereCollider)
                    : new CameraCollisionResolve(
                        CameraActionType.CollisionResolve,
                        colliderRadius: 10,
                        triggerLength: 40
                    )
            );

        // Gives a move the same callback for finishing and for being interrupted, so its listener
        // hears of the end either way but not which it was.
        static void AddMove(CameraAction move, Action onStopped)
        {
            move.finishedCallback = onStopped;
            move.interrupedCallback = _ => onStopped();
            AddGlobalAction(move);
        }
    }

    /// <summary>
    /// Actions are told before the lists are emptied. The update callback and the call order stay
    /// as they are.
    /// </summary>
    private static void DestroyActions()
    {
        foreach (var action in mGlobalActions.Concat(mLocalActions))
            action.OnDestroy();
        mGlobalActions.Clear();
        mLocalActions.Clear();
    }

    // After those of equal order, so that they run in the order in which they came.
    private static void Add(List<CameraAction> actions, CameraAction action)
    {
        // The new instance is dropped without notice, and the one already in the list keeps its
        // settings. A subclass counts as a different class.
        if (actions.Exists(other => other.GetType() == action.GetType()))
            return;
        var order = new ComapreCameraAction();
        // Relies on the list being sorted already. With orders 600, 700 and 800, a second 700 goes
        // to index 2; if there is nothing to go after, FindLastIndex gives -1 and the action goes
        // to index 0.
        actions.Insert(actions.FindLastIndex(other => order.Compare(other, action) <= 0) + 1, action);
    }

    private static T? GetGlobalAction<T>()
        where T : CameraAction => Find<T>(mGlobalActions);

    private static T? GetLocalAction<T>()
        where T : CameraAction => Find<T>(mLocalActions);

    /// <summary>
    /// Matches the action's type value, not its class as the generic lookups do, and returns the
    /// first match.
    /// </summary>
    private static CameraAction? GetGlobalAction(CameraActionType type) =>
        mGlobalActions.Find(action => action.actionType == type);

    /// <summary>
    /// Compares the exact class, so asking for a base class does not find an action derived from
    /// it.
    /// </summary>
    private static T? Find<T>(List<CameraAction> actions)
        where T : CameraAction
    {
        foreach (var action in actions)
        {
            if (action.GetType() == typeof(T))
                return (T)action;
        }
        return null;
    }

    private static void SetActionCallOrder(CameraAction action) => action.callOrder = ++mCallOrder;

    /// <summary>
    /// Steps the actions in list order, each starting from the position that the ones before it
    /// left.
    /// </summary>
    private static Outcome RunGlobalActions()
    {
        var outcome = new Outcome();
        var ownedAxes = CameraMoveAxis.None;
        CameraAction? lastEnabled = null;
        // Counts by index because callbacks run inside the loop: one that adds an action or clears
        // the list would make a foreach throw.
        for (var i = 0; i < mGlobalActions.Count; i++)
        {
            var action = mGlobalActions[i];
            // Read before the step, which may itself change the state; EndStep needs to know how
            // the action entered the frame.
            var wasEnabled = action.enabled;
            action.Update(updatedCameraPosition, mUpdateCallback);
            if (action.enabled)
            {
                // Each enabled action is told of the next enabled one. If A, B and C are enabled
                // in turn, A hears of B and B of C, while C hears nothing.
                lastEnabled?.OnInterrupted(action.actionType);
                lastEnabled = action;
                outcome.CanBounce |= action.canBounce;
                updatedCameraPosition = action.GetTargetPosition();
                outcome.ChangeViewCenter |= action.affectViewCenter;
                outcome.Moved = true;
                ownedAxes |= action.ownAxis;
                // Axes add up over the frame, so an action has to avoid those of all enabled
                // actions before it, not just the nearest. Stopping happens here, ahead of the
                // later actions' Update.
                StopOverlapping(mGlobalActions, i + 1, ownedAxes, runFinish: true);
            }
            // Runs for disabled actions too, and before EndStep can call OnFinish.
            action.PostUpdate();
            // The actions after a blocking one get no Update in this frame, but what was gathered
            // so far still counts.
            if (EndStep(action, wasEnabled))
                break;
        }
        return outcome;
    }

    /// <summary>
    /// Plainer than the global pass: no update callback, interruption or PostUpdate, and an action
    /// stopped over its axes gets no OnFinish.
    /// </summary>
    private static void RunLocalActions()
    {
        var container = Cameras.transform;
        var ownedAxes = CameraMoveAxis.None;
        for (var i = 0; i < mLocalActions.Count; i++)
        {
            var action = mLocalActions[i];
            var wasEnabled = action.enabled;
            action.Update(container.LocalPosition, null);
            if (action.enabled)
            {
                container.LocalPosition = action.GetTargetPosition();
                ownedAxes |= action.ownAxis;
                StopOverlapping(mLocalActions, i + 1, ownedAxes, runFinish: false);
            }
            if (EndStep(action, wasEnabled))
                break;
        }
    }

    /// <returns>Whether the action keeps the later ones from running in this frame.</returns>
    private static bool EndStep(CameraAction action, bool wasEnabled)
    {
        // An action that was disabled when its step began gets no OnFinish here, even if
        // isFinished is set.
        if (wasEnabled && action.isFinished)
            action.OnFinish();
        var blocks = action.blockOtherActions;
        // The flag lasts for one step, so an action that wants to go on blocking must set it again
        // each frame.
        action.blockOtherActions = false;
        return blocks;
    }

    private static void StopOverlapping(List<CameraAction> actions, int from, CameraMoveAxis axes, bool runFinish)
    {
        for (var i = from; i < actions.Count; i++)
        {
            // One shared axis is enough. Idle actions are marked as finished as well, since
            // enabled is not checked here.
            if (!actions[i].ignoreAxis && (actions[i].moveAxis & axes) != 0)
                Stop(actions[i], runFinish);
        }
    }

    private static void Stop(CameraAction action, bool runFinish)
    {
        // Taken before isFinished is set, so that OnFinish depends on the state before the stop.
        var wasEnabled = action.enabled;
        action.isFinished = true;
        if (wasEnabled && runFinish)
            action.OnFinish();
    }

    /// <summary>
    /// The default, all false, means that no action was enabled; Update then leaves the camera
    /// where it is unless something else forces a move.
    /// </summary>
    private record struct Outcome(bool Moved, bool ChangeViewCenter, bool CanBounce);
}
