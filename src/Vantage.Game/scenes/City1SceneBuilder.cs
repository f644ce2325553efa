using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Scene 1: city 1 and its thirty missions.</summary>
public sealed class City1SceneBuilder : ISceneBuilder
{
    public string Name => "City1";

    public IEnumerable<float> Build()
    {
        var missions = MissionContentLoader.Load(MissionContentLoader.City1Folder);
        var city = new GameObject("City");
        foreach (var step in new CityGeometryBuilder().Build(city.transform)) yield return step * 0.5f;
        int m = Math.Clamp(ProgressStore.Current.GetInt("currentmission"), 1, 30);
        var start = missions[m - 1].Start!;
        var tower = CityLayout.Towers[start.Tower];
        var cam = new GameObject("PreviewCamera") { tag = Camera.MainCameraTag };
        cam.transform.SetPositionAndRotation(tower.StandingPoint(start.Yaw) + new Vector3(0, 1.6f, 0), QuaternionEx.Euler(start.Pitch, start.Yaw, 0));
        var c = cam.AddComponent<Camera>();
        c.farClipPlane = 600f;
        c.fieldOfView = 55f;
        var marker = new MeshBuilder(new FlatLighting(Vector3.Normalize(new Vector3(0.3f, -1, 0.4f)), Color.white * 0.6f, Color.white * 0.5f));
        foreach (var ch in missions[m - 1].Characters)
        {
            var at = CityLayout.InArea(missions[m - 1].Area, new Vector3(ch.At![0], ch.At[1], ch.At[2]));
            marker.AddBox(at + new Vector3(0, 0.9f, 0), new Vector3(0.6f, 1.8f, 0.4f), ch.Role == "target" ? Color.red : Color.green);
        }
        marker.BuildObjects("Markers");
        yield return 1f;
    }
}
