using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A text naming controls, made again whenever the player switches between the keyboard and mouse and a gamepad (or
/// rebinds), so a prompt always shows the device in hand: keys by name, pad controls as drawn pictures.
/// </summary>
public sealed class DeviceText : MonoBehaviour
{
    public Text? target;
    public Func<string>? make;
    InputDevice shownFor;
    int shownVersion = -1;

    /// <summary>Puts a device text on <paramref name="text"/>, filled at once.</summary>
    public static Text On(Text text, Func<string> make)
    {
        var device = text.gameObject.AddComponent<DeviceText>();
        (device.target, device.make) = (text, make);
        device.Refresh();
        return text;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (Input.lastDevice != shownFor || Controls.Version != shownVersion) Refresh();
    }

    void Refresh()
    {
        if (target is null || make is null) return;
        (shownFor, shownVersion) = (Input.lastDevice, Controls.Version);
        target.text = make();
    }
}
