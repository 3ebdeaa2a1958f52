using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Look;
using Vantaro.Engine.Rendering;

namespace Vantaro.Tests.Content.Cars;

public class CarModelTests
{
    [Fact]
    public void EveryCarIsAClosedOutwardFacingModelThatFillsItsChassis()
    {
        foreach (var car in CarCatalog.All)
        {
            var model = CarModel.For(car);
            Assert.InRange(model.TriangleCount, 2000, 9000);
            foreach (var (paint, mesh) in model.Parts.Append(new(CarPaint.Trim, model.Tyre)).Append(new(CarPaint.Trim, model.Rim)))
            {
                if (mesh.TriangleCount == 0) continue;
                Assert.True(IsClosed(mesh), $"{mesh.Name} has open edges");
                // Wound to face out (a closed surface so wound encloses a positive volume), with normals that agree.
                Assert.True(SignedVolume(mesh) > 0f, $"{mesh.Name} is wound inside out");
                Assert.True(NormalsAgree(mesh) > 0.99f, $"{mesh.Name} has normals against its faces");
            }
            var body = model.Parts[CarPaint.Body];

            // The drawn body spans the collider's footprint: no car is drawn shorter, longer or wider than it meets walls with.
            Assert.InRange(body.Min.Z, car.ChassisMin.Y - 0.1f, car.ChassisMin.Y + 0.1f);
            Assert.InRange(body.Max.Z, car.ChassisMax.Y - 0.1f, car.ChassisMax.Y + 0.1f);
            Assert.InRange(body.Max.X, car.ChassisMax.X - 0.15f, car.ChassisMax.X + 0.05f);
            Assert.InRange(body.Min.X, car.ChassisMin.X - 0.05f, car.ChassisMin.X + 0.15f);
        }
    }

    [Fact]
    public void TheGarageThumbnailsArePaintedFromTheCarsOwnModels()
    {
        var seen = new HashSet<string>();
        foreach (var car in CarCatalog.All)
        {
            var thumbnail = MenuArt.CarSide(car.Slot);
            var painted = CarPortrait.Paint(car, thumbnail.Width, thumbnail.Height);
            Assert.Equal(painted.Pixels!, thumbnail.Pixels!);
            float covered = thumbnail.Pixels!.Count(p => p.A > 0.5f) / (float)thumbnail.Pixels!.Length;
            Assert.InRange(covered, 0.2f, 0.8f);
            // The car's paint shows: many pixels lie close to its body colour in hue.
            int painty = thumbnail.Pixels!.Count(p => p.A > 0.9f && Near(p, car.BodyColor));
            Assert.True(painty > thumbnail.Pixels!.Length / 20, $"{car.Name}: only {painty} pixels in its paint");
            Assert.True(seen.Add(string.Join(",", thumbnail.Pixels!.Select(p => p.GetHashCode()))), $"{car.Name} looks like another car");
        }
    }

    /// <summary>The same colour lit brighter or darker: the colours' directions nearly agree.</summary>
    private static bool Near(Engine.MathUtil.Color p, Engine.MathUtil.Color paint)
    {
        var a = new Vector3(p.R, p.G, p.B);
        var b = new Vector3(paint.R, paint.G, paint.B);
        if (a.Length() < 0.05f || b.Length() < 0.05f) return a.Length() < 0.2f && b.Length() < 0.2f;
        return Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)) > 0.995f;
    }

    /// <summary>Every edge, by its corner positions, belongs to an even number of triangles: the surface has no holes.</summary>
    private static bool IsClosed(MeshData mesh)
    {
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var p = mesh.Positions;
        var t = mesh.Triangles;
        static Vector3 Key(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
        for (int i = 0; i < t.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                var a = Key(p[t[i + k]]);
                var b = Key(p[t[i + (k + 1) % 3]]);
                var edge = a.X < b.X || (a.X == b.X && (a.Y < b.Y || (a.Y == b.Y && a.Z < b.Z))) ? (a, b) : (b, a);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        return edges.Values.All(n => n % 2 == 0);
    }

    private static float SignedVolume(MeshData mesh)
    {
        var p = mesh.Positions;
        var t = mesh.Triangles;
        float volume = 0f;
        for (int i = 0; i < t.Length; i += 3)
            volume += Vector3.Dot(p[t[i]], Vector3.Cross(p[t[i + 1]], p[t[i + 2]])) / 6f;
        return volume;
    }

    /// <summary>The share of triangles whose corner normals lie on the side their winding faces.</summary>
    private static float NormalsAgree(MeshData mesh)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        int agree = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]);
            if (Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f) agree++;
        }
        return agree / (float)(t.Length / 3);
    }
}
