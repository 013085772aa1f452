public partial class ScrollViewPro
{
    private float _angle;
    private float _startAngle;
    private float _toAngle;

    /// <summary>The unscaled time of the last step.</summary>
    private float _ct;
    private float _curTweenTime;
    private float _totalTweenTime;
    private Method _tweenMethod;
    private TweenValueType _tweenValueType;
    private UserCall? _updateFunc;
    private UserCall? _completeFunc;
    private UserCall? _nearCompleteF;

    /// <summary>The near-complete callback once it has run, which runs again at the end.</summary>
    private UserCall? _nearCompleteF2;
    private bool haveStartEnterFrame;

    /// <summary>The running tween may pass an end without being braked.</summary>
    private bool isCompleteMove;

    /// <summary>Degrees a step.</summary>
    private float angleSpeed;

    /// <summary>Degrees a second.</summary>
    private float angleTimeSpeed;

    public static float execute(float startVar, float endVar, float progress) =>
        startVar + (endVar - startVar) * progress;

    /// <summary>Replaces the running tween. It runs on unscaled time.</summary>
    /// <param name="nearCompleteF">Called on passing <see cref="_nearStopProgress"/>, and again at the end.</param>
    public void tweenAngle(
        float time,
        TweenValueType valueType,
        float toAngle,
        Method method,
        UserCall? updateF = null,
        UserCall? completeF = null,
        UserCall? nearCompleteF = null
    )
    {
        (_totalTweenTime, _curTweenTime, _tweenMethod, _tweenValueType) = (time, 0, method, valueType);
        (_startAngle, _toAngle) = (_angle, toAngle);
        (_updateFunc, _completeFunc, _nearCompleteF, _nearCompleteF2) = (updateF, completeF, nearCompleteF, null);
        if (!haveStartEnterFrame)
            (_ct, haveStartEnterFrame) = (Time.UnscaledNow, true);
    }

    protected override void OnUpdate()
    {
        if (!haveStartEnterFrame)
            return;
        float elapsed = Time.UnscaledNow == _ct ? 0.001f : Time.UnscaledNow - _ct;
        _ct = Time.UnscaledNow;
        _curTweenTime += elapsed;
        if (_curTweenTime < _totalTweenTime)
            StepTween(elapsed);
        else
            FinishTween();
    }

    private void Turn(
        float target,
        float seconds,
        Method method,
        UserCall? nearlyThere = null,
        UserCall? there = null
    ) => tweenAngle(seconds, TweenValueType.Angle, target, method, updateAngle, there, nearlyThere);

    private void StepTween(float elapsed)
    {
        float progress = sTransitions.GetValueOrDefault(_tweenMethod, linear)(_curTweenTime / _totalTweenTime);
        // It runs before this step is laid out, and so sees the angle of the step before.
        if (progress > _nearStopProgress && _nearCompleteF is { } nearlyComplete)
        {
            (_nearCompleteF, _nearCompleteF2) = (null, nearlyComplete);
            nearlyComplete();
        }
        float value = execute(_startAngle, _toAngle, progress);
        if (_tweenValueType == TweenValueType.AngleSpeed)
            angleSpeed = value;
        else
            (angleSpeed, _angle) = (value - _angle, value);
        angleTimeSpeed = angleSpeed / elapsed;

        if (_tweenValueType == TweenValueType.Angle && !isCompleteMove && IsBeyondEnds(_angle))
            Brake();
        _updateFunc?.Invoke();
    }

    private void Brake()
    {
        (_totalTweenTime, _curTweenTime) = (brakeTime, 0);
        (_tweenMethod, _tweenValueType) = (Method.LINEAR, TweenValueType.AngleSpeed);
        (_startAngle, _toAngle, _updateFunc, isCompleteMove) = (angleSpeed, 0, speedDownAngleChangeUpdate, true);
    }

    private void FinishTween()
    {
        StopTween();
        if (_tweenValueType == TweenValueType.AngleSpeed)
            angleSpeed = _toAngle;
        else
            _angle = _toAngle;
        // Each of these may start the next tween, whose callbacks are not yet due.
        var (nearlyComplete, again, complete) = (_nearCompleteF, _nearCompleteF2, _completeFunc);
        (_nearCompleteF, _nearCompleteF2) = (null, null);
        _updateFunc?.Invoke();
        nearlyComplete?.Invoke();
        again?.Invoke();
        complete?.Invoke();
    }

    private void StopTween() => (haveStartEnterFrame, angleSpeed, angleTimeSpeed) = (false, 0, 0);

    private void updateAngle() => set_angle(_angle);

    private void speedDownAngleChangeUpdate() => set_angle(_angle += angleSpeed);
}
