/*
 * Logs lifecycle callbacks and coroutine steps as text in the order they arrive, so that tests can
 * compare whole sequences. The three routines never finish; each stands for a different point of
 * the frame at which the engine resumes it.
 */
using System.Collections;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Core;

/// <summary>Writes every lifecycle call it gets into a shared log.</summary>
public sealed class Recorder : MonoBehaviour
{
    public List<string> Log = new();
    /// <summary>
    /// Prefixes each entry, as in "r.Awake", so entries from several recorders can be told apart.
    /// </summary>
    public string Id = "r";

    void Note(string what) => Log.Add($"{Id}.{what}");
    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// Notes before its first yield, so an entry appears as soon as it is started; the two routines
    /// below wait first.
    /// </summary>
    public IEnumerator EveryFrame()
    {
        while (true)
        {
            Note("Routine");
            yield return null;
        }
    }

    public IEnumerator AtEndOfFrame()
    {
        while (true)
        {
            yield return new WaitForEndOfFrame();
            Note("EndOfFrame");
        }
    }

    public IEnumerator InFixedStep()
    {
        while (true)
        {
            yield return new WaitForFixedUpdate();
            Note("FixedRoutine");
        }
    }
}
