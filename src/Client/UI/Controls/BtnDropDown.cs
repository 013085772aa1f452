using KAPH.Engine.UI;

/// <summary>Has the button on its object open and close a list.</summary>
public class BtnDropDown : Component
{
    public SceneObject? ListView;

    private bool mIsHiden = true;

    public void OnBtnDropDownClicked()
    {
        ListShowControl(mIsHiden);
        mIsHiden = !mIsHiden;
    }

    /// <summary>It does not change what the next click does.</summary>
    public void ListShowControl(bool showOrHide) => ListView.OrNull()?.SetActive(showOrHide);

    protected override void OnStart() => GetComponent<Button>()?.Clicked.AddListener(OnBtnDropDownClicked);
}
