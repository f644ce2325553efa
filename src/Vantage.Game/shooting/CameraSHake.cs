using System.Numerics;
using Vantage.Engine;
using Random = Vantage.Engine.Random;

namespace Vantage.Game;

/// <summary>Shakes <see cref="camera1"/> while <see cref="shake"/> lasts, on every physics step, unless the player turned shake off; the last offset stays.</summary>
public sealed class CameraSHake : MonoBehaviour
{
    public Transform? camera1;
    public float shakeamount = 0.7f;
    public float shake;
    public float decreasefactor = 1f;

    protected override void FixedUpdate()
    {
        if (shake <= 0f)
        {
            shake = 0f;
            return;
        }
        // With the player's shake off the time still runs out, so nothing else waits on it.
        if (camera1 is not null && Platform.Settings.CameraShake) camera1.localPosition = InsideUnitSphere() * shakeamount;
        shake -= Time.deltaTime * decreasefactor;
        if (shake <= 0f) shake = 0f;
    }

    static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            // Points in the cube's corners are drawn again, which keeps the spread even in all
            // directions.
            var p = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
