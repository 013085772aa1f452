namespace KAPH;

/// <summary>A state of a <see cref="StateMachine{T}"/>.</summary>
public interface IState<T>
{
    /// <summary>For the owner of the states to call. The machine never does.</summary>
    void Init();

    /// <inheritdoc cref="Init"/>
    void DeInit();

    void Enter(T owner);

    void Execute(T owner);

    void Exit(T owner);
}
