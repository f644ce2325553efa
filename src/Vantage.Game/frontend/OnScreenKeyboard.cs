using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Typing the player's name without a keyboard: a panel of letter, digit and space keys the menus' focus reaches
/// (d-pad to move, A to type, B or DONE to finish), writing into the name field and keeping the name when done.
/// </summary>
public sealed class OnScreenKeyboard : MonoBehaviour
{
    static readonly string[] Rows = ["1234567890", "QWERTYUIOP", "ASDFGHJKL", "ZXCVBNM"];
    static readonly Vector2 KeySize = new(70, 56);
    const float Pitch = 80f;

    public InputField? field;
    public GameObject? keyboardPanel;
    public Text? keyboardText;

    public void OpenKeyboard()
    {
        keyboardPanel?.SetActive(true);
        Show();
    }

    /// <summary>DONE (or the pad's B): the typed name is kept as the field's own end of editing keeps it.</summary>
    public void CloseKeyboard()
    {
        keyboardPanel?.SetActive(false);
        field?.onEndEdit.Invoke(field.text);
    }

    public void TypeKey(string key)
    {
        if (field is null) return;
        field.text += key;
        Show();
    }

    public void DeleteKey()
    {
        if (field is not { text.Length: > 0 }) return;
        field.text = field.text[..^1];
        Show();
    }

    void Show()
    {
        if (keyboardText is not null) keyboardText.text = field?.text ?? "";
    }

    /// <summary>The keyboard's overlay under <paramref name="ui"/>, typing into <paramref name="field"/>; hidden until opened.</summary>
    public static OnScreenKeyboard Build(Transform ui, InputField field)
    {
        var box = UiBuilder.Overlay(ui, "keyboardPanel", new Vector2(900, 520), "TYPE YOUR NAME", Palette.Ivory);
        var keyboard = box.gameObject.AddComponent<OnScreenKeyboard>();
        keyboard.field = field;
        var shown = UiBuilder.Panel(box, "keyboardTextBack", new Vector2(0, 150), new Vector2(560, 52), Palette.Night);
        keyboard.keyboardText = UiBuilder.Text(UiBuilder.Fill(shown, "keyboardText"), "", 26, Palette.Ivory);
        for (int row = 0; row < Rows.Length; row++)
        {
            string keys = Rows[row];
            float left = -(keys.Length - 1) * Pitch / 2f;
            for (int i = 0; i < keys.Length; i++)
            {
                string key = keys[i].ToString();
                UiBuilder.Button(box, "Keyboard" + key, key, new Vector2(left + i * Pitch, 70 - row * 66), KeySize, Palette.Steel)
                    .Bind(keyboard, nameof(TypeKey), key);
            }
        }
        UiBuilder.Button(box, "KeyboardSpace", "SPACE", new Vector2(-150, -200), new Vector2(300, 56), Palette.Steel).Bind(keyboard, nameof(TypeKey), " ");
        UiBuilder.Button(box, keyboard, nameof(DeleteKey), "DELETE", new Vector2(110, -200), new Vector2(180, 56), Palette.Steel);
        UiBuilder.Button(box, keyboard, nameof(CloseKeyboard), "DONE", new Vector2(320, -200), new Vector2(180, 56), Palette.Amber);
        keyboard.keyboardPanel = UiBuilder.Hidden(box.parent!.gameObject);
        return keyboard;
    }
}
