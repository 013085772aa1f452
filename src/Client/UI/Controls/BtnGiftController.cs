using KAPH.Engine.UI;

/// <summary>Has the button on its object flip the scene's "IconArrow".</summary>
public class BtnGiftController : Component
{
    private Transform? _arrowTransform;

    public void OnClick() => _arrowTransform.OrNull()?.Rotate(new Vector3(0, 0, 180));

    protected override void OnStart()
    {
        _arrowTransform = SceneObject.Find("IconArrow")?.Transform;
        GetComponent<Button>()?.Clicked.AddListener(OnClick);
    }
}
