using BenchmarkDotNet.Attributes;
using Railblade.Engine.Rendering;
using Railblade.Engine.Slicing;

namespace Railblade.Bench;

/// <summary>
/// The share of the view one loose half covers, as the game measures it every frame for every
/// piece near the camera: the rectangle around its box, and its triangles filled into the grid.
/// The half is the upper one of an ico-sphere of 1,280 triangles (a cut ninja's half has some 600)
/// cut through its middle, stretched to a body's size 1.5 metres ahead of a portrait camera, where
/// it covers about a third of the view.
/// </summary>
[MemoryDiagnoser]
public class ViewCoverBenchmarks
{
    const float Portrait = 720f / 1280f;

    static readonly CameraView View = new(new Vector3(0f, 1.6f, 0f), Quaternion.Identity, 60f, 0.1f, 400f);

    readonly SilhouetteCover _cover = new();
    Mesh _half = null!;
    Matrix4x4 _at;

    [GlobalSetup]
    public void Setup()
    {
        var builder = new MeshBuilder();
        builder.AddIcoSphere(Vector3.Zero, 0.5f, 3, Color.White);
        var ninja = builder.Build("stand-in");
        var result = MeshSlicer.Slice(ninja, MeshSlicer.PlaneThrough(Vector3.Zero, Vector3.UnitY), Color.White);
        _half = result.Positive ?? throw new InvalidOperationException("the benchmark cut missed");
        _at = Matrix4x4.CreateScale(0.6f, 1.8f, 0.4f) * Matrix4x4.CreateTranslation(0f, 1f, 1.5f);
    }

    [Benchmark(Description = "Rectangle around a half's box")]
    public float Rectangle() => ScreenCover.Of(View, Portrait, _half.Bounds, _at).Area;

    [Benchmark(Description = "Silhouette of a half, filled into the grid")]
    public float Silhouette()
    {
        _cover.Clear();
        _cover.Add(View, Portrait, _half, _at);
        return _cover.Share;
    }
}
