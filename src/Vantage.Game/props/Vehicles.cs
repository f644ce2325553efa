using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Parked vehicles of the props kit, standing on <c>ground</c> and turned by <c>yaw</c> degrees.</summary>
public static class Vehicles
{
    /// <summary>Body and cabin; the underside sits too low for any camera to see.</summary>
    public static void Car(PropKit kit, Vector3 ground, float yaw, Color colour)
    {
        var q = QuaternionEx.Euler(0, yaw, 0);
        kit.Box(ground + new Vector3(0, 0.65f, 0), new Vector3(1.8f, 0.8f, 4.3f), colour, yaw, ShapeFaces.AllButBottom);
        kit.Box(ground + Vector3.Transform(new Vector3(0, 1.35f, -0.2f), q), new Vector3(1.6f, 0.65f, 2.2f), PropColours.CarGlass, yaw, ShapeFaces.AllButBottom);
    }

    /// <summary>A box truck with its cab towards -Z, and one collider over both.</summary>
    public static void Truck(PropKit kit, Vector3 ground, float yaw, Color cab)
    {
        var q = QuaternionEx.Euler(0, yaw, 0);
        kit.Box(ground + Vector3.Transform(new Vector3(0, 1.6f, 0), q), new Vector3(2.5f, 2.8f, 7f), PropColours.TruckBox, yaw, ShapeFaces.AllButBottom);
        kit.Box(ground + Vector3.Transform(new Vector3(0, 1.3f, -4.6f), q), new Vector3(2.5f, 2.4f, 2.2f), cab, yaw, ShapeFaces.AllButBottom);
        kit.Solid(ground + Vector3.Transform(new Vector3(0, 1.5f, -1.1f), q), new Vector3(2.5f, 3f, 9.2f), "Truck", yaw);
    }
}
