using KAPH;

/// <summary>Logic that is no component but lives the life of one, through a <see cref="LogicBridge"/>.</summary>
public interface IBridgeLogic
{
    StringMixedDictionary? data { get; set; }

    void OnCreated();

    void OnStart();

    void OnUpdate();

    void OnFixedUpdate();

    void OnLateUpdate();

    void OnEnabled();

    void OnDisabled();

    void OnDestroyed();
}
