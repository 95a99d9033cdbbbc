using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Sits on the name field: selecting the field opens the on-screen keyboard where the platform has one, and
/// whatever the field holds when editing ends, empty or not, is stored as the player's name and saved at once.
/// </summary>
public sealed class MobileKeyboardInput : Behaviour
{
    public InputField? inputField;
    public TouchScreenKeyboard? keyboard;

    protected override void Awake()
    {
        inputField = GetComponent<InputField>();
        if (inputField == null)
        {
            Log.Warning($"MobileKeyboardInput on '{GameObject.Name}' has no text input to listen to.");
            return;
        }
        inputField.OnSelect.AddListener(OpenKeyboard);
        inputField.OnEndEdit.AddListener(OnEndEdit);
    }

    public void OpenKeyboard(string text)
    {
        if (!TouchScreenKeyboard.isSupported) return;
        keyboard = TouchScreenKeyboard.Open(text, TouchScreenKeyboardType.Default, autocorrection: false, multiline: false,
            secure: false, alert: false);
    }

    public void OnEndEdit(string text)
    {
        Prefs.SetString(PrefKeys.PlayerX, text);
        Prefs.Save();
        if (keyboard != null)
        {
            keyboard.Close();
            keyboard = null;
        }
    }
}
