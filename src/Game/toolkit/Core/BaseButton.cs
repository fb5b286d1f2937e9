namespace Core;

/// <summary>A press button that forwards its press to the <see cref="ClickListener"/> on its object.</summary>
public class BaseButton : GameButton
{
    private ClickListener? clickListener;

    protected override void Awake()
    {
        base.Awake();
        clickListener = GetComponent<ClickListener>();
    }

    public override void PressAction() => clickListener?.OnClick();
}
