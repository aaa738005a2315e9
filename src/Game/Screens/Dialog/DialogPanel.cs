/*
 * Shows a message with one or two buttons and runs the caller's callback for the button pressed. A
 * caller picks a Dialog overload, which sets the texts, the visible buttons and both callbacks;
 * Confirm or Cancel then hides the panel and invokes its callback. Since one panel serves many
 * questions, each overload must leave nothing of the previous one in effect.
 */
using Engine;
using MOSSWORK.UI;

/// <summary>A message with an OK button, and optionally a cancel button; each may carry a callback.</summary>
public sealed class DialogPanel : UIFrame
{
    public const string OkText = "OK";

    public TextLabel? txtTitle;
    public TextLabel? txtMessage;
    public Button? btnOk;
    public Button? btnCancel;
    public TextLabel? txtOk;
    public TextLabel? txtCancel;

    private Action? okCallback;
    private Action? cancelCallback;

    protected override void Awake()
    {
        base.Awake();
        btnOk?.OnClick.AddListener(Confirm);
        btnCancel?.OnClick.AddListener(Cancel);
    }

    public void Dialog(string title, string message)
    {
        SetTexts(title, message);
        // The panel is kept between uses: a question asked before may have left its own words on this button.
        if (txtOk != null) txtOk.Text = OkText;
        btnOk?.SceneObject.SetActive(true);
        btnCancel?.SceneObject.SetActive(false);
        okCallback = null;
        cancelCallback = null;
    }

    public void Dialog(string title, string message, string ok, Action? okCallback)
    {
        // Has to run first: it resets the caption to OK and clears both callbacks, so the two
        // assignments below would be lost if they came before it.
        Dialog(title, message);
        if (txtOk != null) txtOk.Text = ok;
        this.okCallback = okCallback;
    }

    public void Dialog(string title, string message, string ok, string cancel, Action? okCallback, Action? cancelCallback)
    {
        SetTexts(title, message);
        if (txtOk != null) txtOk.Text = ok;
        if (txtCancel != null) txtCancel.Text = cancel;
        btnOk?.SceneObject.SetActive(true);
        btnCancel?.SceneObject.SetActive(true);
        this.okCallback = okCallback;
        this.cancelCallback = cancelCallback;
    }

    public void Confirm()
    {
        // Read before Hide and invoked after it, so the callback runs once closing has been
        // requested and may ask a new question on this same panel. A null callback just closes.
        var callback = okCallback;
        Hide(false);
        callback?.Invoke();
    }

    public void Cancel()
    {
        var callback = cancelCallback;
        Hide(false);
        callback?.Invoke();
    }

    private void SetTexts(string title, string message)
    {
        if (txtTitle != null)
        {
            txtTitle.Text = title;
            txtTitle.Enabled = true;
        }
        if (txtMessage != null)
        {
            txtMessage.Text = message;
            txtMessage.Enabled = true;
        }
    }
}
