/*
 * Collects the car's body parts and its wheels as coloured meshes, turns them with one view matrix
 * and measures their extent to choose a scale. It then draws a shadow and every triangle into
 * oversized colour and depth arrays, and averages those down to the finished sprite. Paint owns
 * the arrays and runs the steps in that order; Fill writes one triangle into them, and the depth
 * array lets parts arrive in any order. There is no perspective: depth never changes a point's
 * place on screen.
 */
using System.Numerics;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.UI;

namespace Vantaro.Content.Cars;

/// <summary>
/// Paints a garage car's picture from its own model: the generated meshes drawn in software (a depth
/// buffer, smooth shading under one light) from a three-quarter view, with a soft shadow under the
/// wheels, on a clear background. The thumbnails therefore always show the car the levels drive.
/// </summary>
public static class CarPortrait
{
    /// <summary>Yaw (the nose turned toward the viewer's left) and pitch (looking down) of the view, in degrees.</summary>
    public const float Yaw = 118f;
    public const float Pitch = 14f;
    /// <summary>
    /// Samples along each side of a pixel, so 2 means four samples per pixel; a 224 by 112 picture
    /// is drawn at 448 by 224.
    /// </summary>
    private const int Supersample = 2;

    public static Sprite Paint(CarDefinition definition, int width, int height)
    {
        int w = width * Supersample, h = height * Supersample;
        var colour = new Color[w * h];
        var depth = new float[w * h];
        // Starts every sample at the farthest depth so that the first surface to reach it passes
        // the test in Fill.
        Array.Fill(depth, float.MaxValue);

        var model = CarModel.For(definition);
        // Vectors multiply from the left here, so the yaw applies first and the pitch then tips
        // the already turned car.
        var view = Matrix4x4.CreateRotationY(Yaw * MathF.PI / 180f) * Matrix4x4.CreateRotationX(Pitch * MathF.PI / 180f);
        var parts = new List<(MeshData Mesh, Matrix4x4 Place, Color Color, Color Glow)>();
        foreach (var (paint, mesh) in model.Parts)
            parts.Add((mesh, Matrix4x4.Identity, CarModel.PaintColor(definition, paint), CarModel.PaintGlow(paint)));
        // One tyre mesh and one rim mesh serve all the wheels; only the translation to each mount
        // differs.
        foreach (var (mount, _) in CarModel.WheelCentres(definition))
        {
            var place = Matrix4x4.CreateTranslation(mount);
            parts.Add((model.Tyre, place, CarModel.TyreColor, Color.Black));
            parts.Add((model.Rim, place, CarModel.RimColor(definition), Color.Black));
        }

        // Fit the turned car into the picture with a margin, keeping its proportions.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
            foreach (var p in part.Mesh.Positions)
            {
                // Measured after placing and turning, because the extent on screen depends on the
                // view and the wheels count towards it.
                var v = Vector3.Transform(Vector3.Transform(p, part.Place), view);
                min = Vector2.Min(min, new Vector2(v.X, v.Y));
                max = Vector2.Max(max, new Vector2(v.X, v.Y));
            }
        // The tighter direction decides. At 448 by 224 samples, a car spanning 4 by 1.6 units
        // allows 103.0 across and 117.6 down, so 103.0 is used for both.
        float scale = MathF.Min(w * 0.92f / (max.X - min.X), h * 0.84f / (max.Y - min.Y));
        var centre = (min + max) / 2f;
        // Y is negated because rows count downwards. Centring at 0.46 of the height leaves more
        // room below the car for the shadow. Z stays unscaled, as it is only compared with other
        // depths.
        Vector3 ToScreen(Vector3 v) => new(w / 2f + (v.X - centre.X) * scale, h * 0.46f - (v.Y - centre.Y) * scale, v.Z);

        // A soft shadow under the car, drawn first so the car covers it.
        var groundCentre = ToScreen(Vector3.Transform(new Vector3(0f, CarModel.WheelCentreHeight - definition.WheelRadius, 0f), view));
        // The shadow is an ellipse as wide as the drawn car, centred on the ground point under the
        // car's origin, one wheel radius below the wheel centres.
        float shadowX = (max.X - min.X) * scale * 0.5f, shadowY = h * 0.09f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = (x - groundCentre.X) / shadowX, dy = (y - groundCentre.Y) / shadowY;
                float d = dx * dx + dy * dy;
                // Opacity falls from 0.4 at the centre to 0 at the rim; halfway out d is 0.25,
                // giving 0.3. Depth is left untouched, so any triangle can overwrite the shadow.
                if (d < 1f) colour[y * w + x] = new Color(0f, 0f, 0f, 0.4f * (1f - d));
            }

        // Points from the surface towards the light: left, up and towards the viewer. It is in
        // view space, like the turned normals, so changing the yaw does not move the light on the
        // picture.
        var light = Vector3.Normalize(new Vector3(-0.4f, 0.8f, -0.45f));
        foreach (var (mesh, place, baseColor, glow) in parts)
        {
            var positions = mesh.Positions;
            var normals = mesh.Normals;
            var corners = mesh.Triangles;
            var transform = place * view;
            for (int t = 0; t + 2 < corners.Length; t += 3)
            {
                var a = ToScreen(Vector3.Transform(positions[corners[t]], transform));
                var b = ToScreen(Vector3.Transform(positions[corners[t + 1]], transform));
                var c = ToScreen(Vector3.Transform(positions[corners[t + 2]], transform));
                // The view alone is enough for normals, since each part's own placement is at most
                // a translation, which does not turn directions.
                var na = Vector3.TransformNormal(normals[corners[t]], view);
                var nb = Vector3.TransformNormal(normals[corners[t + 1]], view);
                var nc = Vector3.TransformNormal(normals[corners[t + 2]], view);
                Fill(a, b, c, na, nb, nc, baseColor, glow, light, colour, depth, w, h);
            }
        }

        // Average each block of samples into one pixel.
        var pixels = new Color[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float r = 0, g = 0, bl = 0, al = 0;
                for (int sy = 0; sy < Supersample; sy++)
                    for (int sx = 0; sx < Supersample; sx++)
                    {
                        // Colours are weighted by alpha so that clear samples do not darken the
                        // outline. Two opaque red samples and two clear ones give full red at
                        // alpha 0.5, and a block with no alpha skips the division.
                        var s = colour[(y * Supersample + sy) * w + x * Supersample + sx];
                        r += s.R * s.A; g += s.G * s.A; bl += s.B * s.A; al += s.A;
                    }
                pixels[y * width + x] = al <= 0f ? Color.Clear : new Color(r / al, g / al, bl / al, al / (Supersample * Supersample));
            }
        return new Sprite("car-" + definition.Slot, width, height, pixels);
    }

    /// <summary>Fills one triangle: the view looks along +Z, so smaller Z is nearer.</summary>
    private static void Fill(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Color baseColor, Color glow, Vector3 light,
        Color[] colour, float[] depth, int w, int h)
    {
        // Twice the signed area. Its sign cancels in the weights below, so both windings are
        // filled; a triangle seen edge-on is dropped before it can divide by zero.
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f) return;
        // The bounds are clipped to the picture, which keeps the array index valid and leaves
        // nothing to loop over for a triangle wholly outside.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // u, v and k are the weights of a, b and c at the sample's centre and sum to 1.
                // For (0,0), (4,0), (0,4) the first sample gets 12/16 = 0.75, then 0.125 and
                // 0.125. A negative weight means outside.
                float u = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                float v = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                float k = 1f - u - v;
                if (u < 0f || v < 0f || k < 0f) continue;
                float z = u * a.Z + v * b.Z + k * c.Z;
                int i = y * w + x;
                // On equal depth the earlier triangle stays, which also settles samples lying on a
                // shared edge.
                if (z >= depth[i]) continue;
                depth[i] = z;
                var n = u * na + v * nb + k * nc;
                // Blended normals shorten and must be renormalised; opposing ones can cancel out,
                // and normalising those would give NaN.
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                // Faces turned away from the viewer show their back: light them as if turned round.
                if (n.Z > 0f) n = -n;
                float diffuse = MathF.Max(0f, Vector3.Dot(n, light));
                float ambient = 0.42f + 0.15f * n.Y;
                // A highlight from the direction halfway between the light and the viewer, who
                // lies towards -Z. The power of 24 keeps it small and 0.35 caps it.
                float shine = MathF.Pow(MathF.Max(0f, Vector3.Dot(Vector3.Normalize(light - Vector3.UnitZ), n)), 24f) * 0.35f;
                // An upward face gets about 0.57 ambient plus 0.60 diffuse, or 1.17, which is why
                // the channels are capped at 1 below.
                float lit = ambient + 0.75f * diffuse;
                colour[i] = new Color(
                    MathF.Min(1f, baseColor.R * lit + glow.R + shine),
                    MathF.Min(1f, baseColor.G * lit + glow.G + shine),
                    MathF.Min(1f, baseColor.B * lit + glow.B + shine));
            }
    }
}
