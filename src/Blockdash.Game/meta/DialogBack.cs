using Blockdash.Engine.Core;
using Blockdash.Engine.Input;

namespace Blockdash.Game.Meta;

/// <summary>The back action on a dialog: while the dialog is shown, back closes it as its own close control does.</summary>
public sealed class DialogBack : Behaviour, IBackTarget
{
    /// <summary>The dialog's root; the dialog takes part while it is shown.</summary>
    public SceneObject? dialog;

    /// <summary>The dialog's close control's handler.</summary>
    public Action? close;

    public bool IsBackLive => dialog.Exists() && dialog.ActiveInHierarchy && close is not null;

    /// <summary>Puts the back action of <paramref name="dialogRoot"/> on <paramref name="owner"/>.</summary>
    public static DialogBack Attach(SceneObject owner, SceneObject? dialogRoot, Action close)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var back = owner.AddComponent<DialogBack>();
        back.dialog = dialogRoot;
        back.close = close;
        return back;
    }

    protected override void Awake() => BackActions.Of(World).Add(this, BackActions.DialogLayer);

    protected override void OnDestroy() => BackActions.Of(World).Remove(this);

    public bool OnBack()
    {
        close?.Invoke();
        return true;
    }
}
