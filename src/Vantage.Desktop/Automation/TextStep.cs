/*
 * Fills a text field through simulated input spread over frames. Begin finds the field and resets
 * the state; Inject then moves through the phases, sending one kind of input per frame, with a
 * ClickStep supplying the press and release. A failure noted on the way stops further input, and
 * Poll reports it.
 */
using Vantage.Engine;

namespace Vantage.Desktop.Automation;

/// <summary>
/// Types into a named text field as a player would: a click on it, Backspace until it is empty, the text, then
/// Return to end the edit.
/// </summary>
public sealed class TextStep(string name, string text) : ScriptStep
{
    enum Phase { Press, Release, Clear, Type, Enter, Done }

    readonly ClickStep click = new(name, optional: false);
    Phase phase;
    InputField? field;
    int clearsLeft;
    string? failure;

    public override void Begin(ScriptContext c)
    {
        phase = Phase.Press;
        failure = null;
        click.Begin(c);
        field = GameObject.Find(name)?.GetComponent<InputField>();
        if (field is null) failure = $"'{name}' is not a text field";
    }

    public override void Inject(ScriptContext c)
    {
        if (failure is not null) return;
        switch (phase)
        {
            case Phase.Press:
                click.Inject(c);
                phase = Phase.Release;
                break;
            case Phase.Release:
                click.Inject(c);
                phase = Phase.Clear;
                // Limits the clearing if the field never empties: 3 characters allow 4 Backspaces
                // before typing starts.
                clearsLeft = field!.text.Length + 1;
                break;
            case Phase.Clear:
                if (!field!.isFocused) { failure = $"'{name}' did not take the focus"; return; }
                // No Backspace is sent in this frame, so the text can go in at once.
                if (field.text.Length == 0 || clearsLeft-- <= 0) { phase = Phase.Type; goto case Phase.Type; }
                Input.TapKey(KeyCode.Backspace);
                break;
            case Phase.Type:
                foreach (char ch in text) Input.AddText(ch);
                phase = Phase.Enter;
                break;
            case Phase.Enter:
                Input.TapKey(KeyCode.Return);
                phase = Phase.Done;
                break;
        }
    }

    public override StepResult Poll(ScriptContext c)
    {
        if (failure is not null) return StepResult.Fail(failure);
        // Still Press only before the first Inject, so this passes on a click that failed in
        // Begin.
        if (phase == Phase.Press) return click.Poll(c) is { Failure: { } why } ? StepResult.Fail(why) : StepResult.Running;
        return phase == Phase.Done ? StepResult.Finished : StepResult.Running;
    }
}
