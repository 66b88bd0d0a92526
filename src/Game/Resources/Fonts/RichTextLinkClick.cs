namespace ZorvaFramework;

/// <summary>Reports clicks on the links in the label of its node.</summary>
public sealed class RichTextLinkClick : Component, IPointerClickHandler
{
    private Label? mText;
    private Action<string>? mLinkClick;

    /// <summary>Sets the action that gets the id of a clicked link.</summary>
    public void SetLinkClick(Action<string>? action) => mLinkClick = action;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (mText?.LinkAt(pointer.Position) is not { } id)
            return;

        Log.logGreen($"linkInfo.GetLinkID():{id}");
        mLinkClick?.Invoke(id);
    }

    protected override void OnCreated()
    {
        mText = GetComponent<Label>();
        mText?.RaycastTarget = true;
    }
}
