namespace Vantage.Game;

/// <summary>An escape helicopter: parked at <see cref="At"/>, it takes off when its passengers have boarded and escapes at its destination.</summary>
public sealed class HelicopterContent
{
    public string Name { get; set; } = "";
    public float[]? At { get; set; }
    public float Yaw { get; set; }
    public List<float[]> FlightPath { get; set; } = [];
    /// <summary>Centre and size of the boarding trigger, and how many must board before take-off.</summary>
    public float[]? BoardingAt { get; set; }
    public float[]? BoardingSize { get; set; }
    public int Passengers { get; set; }
    /// <summary>Centre and size of the trigger that counts as escaped.</summary>
    public float[]? DestinationAt { get; set; }
    public float[]? DestinationSize { get; set; }
}
