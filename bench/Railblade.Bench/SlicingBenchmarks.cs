using BenchmarkDotNet.Attributes;
using Railblade.Engine.Rendering;
using Railblade.Engine.Slicing;

namespace Railblade.Bench;

/// <summary>One cut of a mesh by a slanted plane, caps included, as a sword stroke makes it.</summary>
[MemoryDiagnoser]
public class SlicingBenchmarks
{
    const int FigureTriangles = 1060;
    const int SphereTriangles = 20480;

    static readonly Color Cloth = new(40, 40, 60);
    static readonly Color Skin = new(220, 180, 150);
    static readonly Color Steel = new(200, 200, 210);
    static readonly Color Cap = new(200, 24, 24);

    Mesh _figure = null!;
    Mesh _sphere = null!;
    Plane _figurePlane;
    Plane _spherePlane;

    [GlobalSetup]
    public void Setup()
    {
        _figure = Figure();
        var builder = new MeshBuilder();
        builder.AddIcoSphere(Vector3.Zero, 1f, MeshBuilder.MaxSubdivisions, Steel);
        _sphere = builder.Build("sphere");
        if (_figure.TriangleCount != FigureTriangles || _sphere.TriangleCount != SphereTriangles)
            throw new InvalidOperationException($"benchmark meshes changed: {_figure.TriangleCount} and {_sphere.TriangleCount} triangles");

        _figurePlane = MeshSlicer.PlaneThrough(new Vector3(0f, 1.2f, 0f), new Vector3(0.4f, 1f, 0.15f));
        _spherePlane = MeshSlicer.PlaneThrough(new Vector3(0.1f, 0.05f, 0f), new Vector3(0.4f, 1f, 0.15f));
        if (!Cut(_figure, _figurePlane) || !Cut(_sphere, _spherePlane)) throw new InvalidOperationException("a benchmark cut missed");
    }

    [Benchmark(Description = "Cut a 1,060-triangle figure")]
    public bool CutFigure() => Cut(_figure, _figurePlane);

    [Benchmark(Description = "Cut a 20,480-triangle ico-sphere")]
    public bool CutSphere() => Cut(_sphere, _spherePlane);

    static bool Cut(Mesh mesh, Plane plane) => MeshSlicer.Slice(mesh, plane, Cap).Success;

    /// <summary>A low-poly person holding a blade: boxes, prisms and a faceted head.</summary>
    static Mesh Figure()
    {
        var b = new MeshBuilder();
        b.AddIcoSphere(new Vector3(0f, 1.65f, 0f), 0.13f, 2, Skin);
        b.AddCylinder(new Vector3(0f, 1.45f, 0f), 0.05f, 0.1f, 8, Skin);
        b.AddFrustum(new Vector3(0f, 0.95f, 0f), 0.17f, 0.22f, 0.5f, 16, Cloth);
        b.AddCylinder(new Vector3(0f, 0.9f, 0f), 0.18f, 0.08f, 16, Steel);
        b.AddBox(new Vector3(0f, 0.85f, 0f), new Vector3(0.34f, 0.12f, 0.2f), Cloth);
        b.AddCone(new Vector3(0f, 1.74f, 0f), 0.2f, 0.12f, 16, Cloth);
        foreach (var side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * 0.26f, 1.42f, 0f), new Vector3(0.12f, 0.08f, 0.14f), Cloth);
            b.AddCylinder(new Vector3(side * 0.28f, 1.1f, 0f), 0.045f, 0.3f, 12, Cloth);
            b.AddCylinder(new Vector3(side * 0.28f, 0.8f, 0f), 0.04f, 0.3f, 12, Skin);
            b.AddBox(new Vector3(side * 0.28f, 0.76f, 0f), new Vector3(0.06f, 0.08f, 0.05f), Skin);
            b.AddCylinder(new Vector3(side * 0.1f, 0.45f, 0f), 0.065f, 0.4f, 12, Cloth);
            b.AddCylinder(new Vector3(side * 0.1f, 0.05f, 0f), 0.055f, 0.4f, 12, Cloth);
            b.AddBox(new Vector3(side * 0.1f, 0.03f, 0.04f), new Vector3(0.09f, 0.06f, 0.18f), Cloth);
            b.AddBox(new Vector3(side * 0.05f, 1.67f, 0.12f), new Vector3(0.03f, 0.02f, 0.01f), Cloth);
        }
        b.AddCylinder(new Vector3(0.28f, 0.7f, 0.05f), 0.02f, 0.2f, 8, Cloth);
        b.AddBox(new Vector3(0.28f, 1.3f, 0.05f), new Vector3(0.03f, 1f, 0.008f), Steel);
        b.AddBox(new Vector3(0.28f, 0.8f, 0.05f), new Vector3(0.1f, 0.015f, 0.04f), Steel);
        return b.Build("figure");
    }
}
