using KAPH;

/// <summary>The values that a <see cref="LogicBridge"/> carries.</summary>
public class BridgeData : StringMixedDictionary;

/// <summary>Forwards its life cycle to a logic object chosen by class name, and carries typed values for it.</summary>
public class LogicBridge : Component
{
    public string targetClass = "";
    public BridgeData? data;

    public IBridgeLogic? target { get; private set; }

    public bool HasValue(string key) => data?.ContainsKey(key) ?? false;

    public T? GetValue<T>(string key) => TryGetValue(key, out T? value) ? value : default;

    /// <summary>True also for a value of another type, which is logged and reads as the default.</summary>
    public bool TryGetValue<T>(string key, out T? value)
    {
        var stored = data?.GetValueOrDefault(key);
        value = stored is null ? default : stored.GetValue<T>();
        return stored is not null;
    }

    public void SetValue<T>(string key, T value)
    {
        if ((data ??= []).TryGetValue(key, out var stored))
            stored.SetValue(value);
        else
            data[key] = MixedValue.New(value);
    }

    protected override void OnCreated()
    {
        if (string.IsNullOrEmpty(targetClass))
            return;
        target = BridgeFactory.Create(targetClass);
        if (target is null)
            Log.Error($"Creating the logic object for {targetClass} failed");
        target?.data = data;
        target?.OnCreated();
    }

    protected override void OnStart() => target?.OnStart();

    protected override void OnUpdate() => target?.OnUpdate();

    protected override void OnFixedUpdate() => target?.OnFixedUpdate();

    protected override void OnLateUpdate() => target?.OnLateUpdate();

    protected override void OnEnabled() => target?.OnEnabled();

    protected override void OnDisabled() => target?.OnDisabled();

    protected override void OnDestroyed() => target?.OnDestroyed();
}
