/// <summary>On entering its state, sets an integer parameter to 1 four times in ten and to 0 otherwise.</summary>
public class HeroSceneAnim : StateBehaviour
{
    public string m_parametersName = "State";

    protected override void OnEntered(StateAnimator animator, int layer)
    {
        var draw = Random.Shared.NextSingle();
        Log.Info("Random-->" + draw);
        animator.SetInteger(m_parametersName, draw < 0.4f ? 1 : 0);
    }
}
