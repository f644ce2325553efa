namespace Vantage.Engine;

/// <summary>
/// Builds the objects of one scene. Each yielded value is the build's progress so far (0..1);
/// an asynchronous load runs one step a frame, a direct load runs them all at once.
/// Objects created while building wake when the scene is activated, with their fields set.
/// </summary>
public interface ISceneBuilder
{
    string Name { get; }
    IEnumerable<float> Build();
}
