using System.Numerics;
using Raylib_cs;
using Vantaro.Desktop.Ui;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Camera = Vantaro.Engine.Rendering.Camera;
using Transform = Vantaro.Engine.Core.Transform;
using EngineColor = Vantaro.Engine.MathUtil.Color;

namespace Vantaro.Desktop.Rendering;

/// <summary>
/// Draws a frame of the engine's active scene: the sky gradient, the static scenery merged into few
/// meshes, moving meshes one draw each, blob shadows, skid marks, particles, floating texts, then
/// the canvases (with the screen fade slotted in by its sorting order).
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader _shader = new();
    private readonly StaticBatches _batches = new();
    private readonly GroundProbe _ground = new();
    private readonly Dictionary<PrimitiveShape, Mesh> _unitMeshes = new();
    private readonly MadeMeshCache _madeMeshes = new();
    private readonly SoftShader _soft = new();
    private readonly List<MeshRenderer> _static = new();
    private readonly List<MeshRenderer> _dynamic = new();
    private readonly ContactShadows _shadows = new();
    private readonly StaticShadows _staticShadows = new();
    private readonly UiAtlas _atlas = new();
    private readonly SpriteTextures _sprites;
    private readonly Plane[] _frustum = new Plane[6];
    private readonly GlyphFont _font;
    private readonly UiRenderer _ui;
    private Camera3D _view;
    private float _focalPixels = 1f;

    public SceneRenderer(FontFiles fonts)
    {
        _font = new GlyphFont(fonts);
        _sprites = new SpriteTextures(_atlas);
        _ui = new UiRenderer(new TextDrawer(_font, _atlas), _sprites, _atlas);
        var builder = new MeshBuilder();
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            builder.Clear();
            // White and black are neutral: the tint is multiplied by the vertex colour and the
            // emission is added to it, so the per-draw uniforms alone decide the look.
            builder.AddShape(shape, Matrix4x4.Identity, EngineColor.White, EngineColor.Black);
            // One mesh is enough, as the largest shape, the sphere, has only 864 corners before
            // merging, far below the 16-bit limit.
            _unitMeshes[shape] = builder.Upload()[0];
        }
    }

    public GlyphFont Font => _font;

    /// <summary>How far the camera sees at most, in metres (the display quality's draw distance); the camera's own far plane when nearer.</summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;

    private float FarClip(Camera camera) => MathF.Min(camera.FarClip, DrawDistance);
    public UiAtlas Atlas => _atlas;
    public int StaticCellCount => _batches.CellCount;
    public int DynamicDrawCount => _dynamic.Count;
    public int ShadowCasterCount => _shadows.CasterCount;
    public int StaticShadowCount => _staticShadows.Count;

    /// <summary>
    /// The renderer's shadow switch (a display setting turns it off on slow machines): when false no
    /// shadows are drawn. The game's own shadow quality, when set to off, turns them off as well.
    /// </summary>
    public bool Shadows { get; set; } = true;
    private bool ShadowsOn => Shadows && QualitySettings.Shadows != ShadowQuality.Disable;

    /// <summary>Draws everything; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(EngineHost host)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var camera = Camera.Main;
        var settings = host.ActiveScene.Render;
        if (camera is null)
        {
            Raylib.ClearBackground(Colors.ToRaylib(settings.Skybox.Bottom));
        }
        else
        {
            SetUpView(camera, height);
            ClearForSky(camera, settings);
            Draw3D(host, camera, settings, width, height);
            DrawFloatingTexts(width, height);
        }
        DrawOverlays(host, width, height);
    }

    /// <summary>
    /// Must run before the sky, the 3D pass and the labels, which read the fields set here.
    /// </summary>
    private void SetUpView(Camera camera, int height)
    {
        var t = camera.Transform;
        var position = t.Position;
        _view = new Camera3D
        {
            Position = WorldSpace.ToRaylib(position),
            Target = WorldSpace.ToRaylib(position + t.Forward),
            Up = WorldSpace.ToRaylib(t.Up),
            FovY = Math.Clamp(camera.FieldOfView, 1f, 170f),
            Projection = CameraProjection.Perspective,
        };
        // FovY is in degrees, so FovY * π / 360 is half the angle in radians. For a 720-pixel-high
        // window and 60° this gives 360 / tan 30°, about 624. The clamp to 1 to 170 above keeps
        // the tangent above zero and finite.
        _focalPixels = height / 2f / MathF.Tan(_view.FovY * MathF.PI / 360f);
    }

    private static void ClearForSky(Camera camera, SceneRenderSettings settings) =>
        Raylib.ClearBackground(Colors.ToRaylib(camera.ClearWithSky ? settings.Skybox.Bottom : camera.BackgroundColor));

    /// <summary>
    /// The sky's gradient: top colour at the top of the screen to the horizon colour at the horizon,
    /// then down to the bottom colour at the foot of the screen. It is drawn after the opaque meshes as
    /// two screen-filling quads just inside the far plane, so the depth test leaves only the pixels
    /// nothing covers to be painted, rather than painting the whole screen and then the ground over it.
    /// </summary>
    private void DrawSky(Camera camera, SceneRenderSettings settings, int width, int height)
    {
        if (!camera.ClearWithSky) return;
        var sky = settings.Skybox;
        var forward = camera.Transform.Forward;
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        // Where the horizon crosses the middle of the screen: below centre when looking up.
        float horizon = height / 2f + MathF.Tan(Math.Clamp(pitch, -1.45f, 1.45f)) * _focalPixels;
        float h = (int)Math.Clamp(horizon, 0f, height);

        var eye = _view.Position;
        var ahead = Vector3.Normalize(_view.Target - eye);
        var right = Vector3.Normalize(Vector3.Cross(ahead, _view.Up));
        var up = Vector3.Cross(right, ahead);
        float depth = FarClip(camera) * 0.9f;
        float tanV = MathF.Tan(_view.FovY * MathF.PI / 360f);
        float tanH = tanV * width / Math.Max(1f, height);
        // The point of the quads' plane seen at a pixel of the screen (x from the left, y from the top).
        Vector3 At(float x, float y) =>
            eye + depth * (ahead + right * ((2f * x / width - 1f) * tanH) + up * ((1f - 2f * y / height) * tanV));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Triangles);
        if (h > 0) Band(At(0, 0), At(width, 0), At(width, h), At(0, h), Colors.ToRaylib(sky.Top), Colors.ToRaylib(sky.Horizon));
        if (h < height) Band(At(0, h), At(width, h), At(width, height), At(0, height), Colors.ToRaylib(sky.Horizon), Colors.ToRaylib(sky.Bottom));
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A quad from its top edge (<paramref name="topLeft"/>, <paramref name="topRight"/>) in one colour to its bottom edge in another.</summary>
    private static void Band(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, Color top, Color bottom)
    {
        Vertex(topLeft, top); Vertex(bottomLeft, bottom); Vertex(bottomRight, bottom);
        Vertex(topLeft, top); Vertex(bottomRight, bottom); Vertex(topRight, top);
    }

    private void Draw3D(EngineHost host, Camera camera, SceneRenderSettings settings, int width, int height)
    {
        CollectRenderers();
        bool sceneryChanged = _batches.Update(_static);
        if (sceneryChanged) RebuildGround();

        var light = BrightestLight();
        var lightDirection = light is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : Vector3.Normalize(light.Transform.Forward);
        var lightColor = light is null ? new Vector3(0.9f) : Colors.ToVector(light.Color) * light.Intensity;
        _shader.SetFrame(WorldSpace.ToRaylib(lightDirection), lightColor, Colors.ToVector(settings.AmbientLight), Colors.ToVector(settings.Skybox.Horizon),
            _view.Position, settings.Fog, Colors.ToVector(settings.FogColor), settings.FogStart, settings.FogEnd);

        Rlgl.SetClipPlanes(Math.Max(0.01f, camera.NearClip), Math.Max(camera.NearClip + 1f, FarClip(camera)));
        Raylib.BeginMode3D(_view);
        var frustum = Frustum(camera);

        // Opaque moving meshes go first: the scenery they stand in front of (a floor under a car,
        // the road under the traffic) then fails the depth test instead of being shaded and painted
        // over, which a software renderer pays for per pixel. Their own order is kept.
        foreach (var renderer in _dynamic)
            if (renderer.Material.Color.A >= 1f) DrawMoving(renderer);

        _batches.Draw(_shader.SceneryMaterial, frustum, _view.Position);
        if (ShadowsOn)
        {
            if (sceneryChanged || _staticShadows.IsStale(lightDirection)) _staticShadows.Rebuild(_static, lightDirection);
            // The sun's shadows of the tall pieces lie on the scenery drawn just now.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            _staticShadows.Draw(_shader.SceneryMaterial);
            Rlgl.EnableDepthMask();
        }

        DrawSky(camera, settings, width, height);

        // See-through meshes blend over everything opaque behind them.
        foreach (var renderer in _dynamic)
            if (renderer.Material.Color.A < 1f) DrawMoving(renderer);

        // Transparent layers: no depth writes, so they blend over one another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (ShadowsOn) _shadows.Draw(_dynamic, _ground, lightDirection);
        DrawHeadlightBeams();
        foreach (var trail in GameObject.FindObjectsOfType<TrailRenderer>()) DrawTrail(trail);
        foreach (var burst in GameObject.FindObjectsOfType<ParticleBurst>()) DrawParticles(burst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
        _madeMeshes.EndFrame();
    }

    private void DrawMoving(MeshRenderer renderer)
    {
        if (renderer.Mesh is { TriangleCount: 0 }) return;
        var model = renderer.Transform.LocalToWorldMatrix;
        // Coins, cans and cars behind the camera or off the sides cost a draw call each for nothing.
        if (!StaticBatches.Inside(_frustum, BoundingSphere(renderer, model, out float radius), radius)) return;
        var material = renderer.Material;
        _shader.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(material.Color);
        _shader.SetEmission(Colors.ToVector(material.Emission));
        _shader.SetSpecular(material.Shininess);
        var mesh = renderer.Mesh is { } made ? _madeMeshes.Get(made) : _unitMeshes[renderer.Shape];
        Raylib.DrawMesh(mesh, _shader.Material, WorldSpace.ToRaylibModel(model));
    }

    /// <summary>The centre (returned) and radius of a sphere round everything a renderer draws, in Raylib space, placed by <paramref name="model"/>.</summary>
    internal static Vector3 BoundingSphere(MeshRenderer renderer, Matrix4x4 model, out float radius)
    {
        // Unit primitives fill the cube from -0.5 to 0.5.
        var (min, max) = renderer.Mesh is { } mesh ? (mesh.Min, mesh.Max) : (new Vector3(-0.5f), new Vector3(0.5f));
        // Half the diagonal of the bounds as the model stretches each local axis.
        var half = (max - min) / 2f * new Vector3(
            new Vector3(model.M11, model.M12, model.M13).Length(),
            new Vector3(model.M21, model.M22, model.M23).Length(),
            new Vector3(model.M31, model.M32, model.M33).Length());
        radius = half.Length();
        return WorldSpace.ToRaylib(Vector3.Transform((min + max) / 2f, model));
    }

    /// <summary>The view's four side planes plus near and far, facing inward, in Raylib space.</summary>
    private Plane[] Frustum(Camera camera)
    {
        var eye = _view.Position;
        var forward = Vector3.Normalize(_view.Target - eye);
        var right = Vector3.Normalize(Vector3.Cross(forward, _view.Up));
        var up = Vector3.Cross(right, forward);
        float halfV = _view.FovY * MathF.PI / 360f;
        float aspect = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetScreenHeight());
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        Plane Through(Vector3 normal) => new(Vector3.Normalize(normal), -Vector3.Dot(Vector3.Normalize(normal), eye));
        _frustum[0] = Through(forward * MathF.Sin(halfH) + right * MathF.Cos(halfH));
        _frustum[1] = Through(forward * MathF.Sin(halfH) - right * MathF.Cos(halfH));
        _frustum[2] = Through(forward * MathF.Sin(halfV) + up * MathF.Cos(halfV));
        _frustum[3] = Through(forward * MathF.Sin(halfV) - up * MathF.Cos(halfV));
        _frustum[4] = new Plane(forward, -Vector3.Dot(forward, eye) - camera.NearClip);
        _frustum[5] = new Plane(-forward, Vector3.Dot(forward, eye) + FarClip(camera));
        return _frustum;
    }

    private void CollectRenderers()
    {
        _static.Clear();
        _dynamic.Clear();
        foreach (var renderer in GameObject.FindObjectsOfType<MeshRenderer>())
        {
            // Fully transparent renderers are left out of both lists, so they are not drawn, cast
            // no blob shadow and don't count as ground.
            if (renderer.Material.Color.A <= 0f) continue;
            (renderer.IsStatic ? _static : _dynamic).Add(renderer);
        }
    }

    private void RebuildGround()
    {
        _ground.Clear();
        // Meshes made in code on the road (arrows, signs) lie on surfaces the probe already knows.
        foreach (var renderer in _static)
            if (renderer.Mesh is null) _ground.Add(renderer.Shape, renderer.Transform.LocalToWorldMatrix);
    }

    /// <summary>
    /// Only active, enabled lights count. On equal intensity the first one found stays, and null
    /// means that there is none.
    /// </summary>
    private static Light? BrightestLight()
    {
        Light? best = null;
        foreach (var light in GameObject.FindObjectsOfType<Light>())
            if (light.IsActiveAndEnabled && (best is null || light.Intensity > best.Intensity)) best = light;
        return best;
    }

    // ---- Headlights: under a night sky each car lights the road ahead ----

    private void DrawHeadlightBeams()
    {
        var lamps = GameObject.FindObjectsOfType<CarLights>();
        if (lamps.Count == 0) return;
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var lamp in lamps)
        {
            if (lamp.BeamStrength <= 0f || !lamp.IsActiveAndEnabled) continue;
            var t = lamp.Transform;
            var forward = t.Forward;
            forward.Y = 0f;
            if (forward.LengthSquared() < 1e-4f) continue;
            forward = Vector3.Normalize(forward);
            var right = new Vector3(forward.Z, 0f, -forward.X);
            var nose = t.Position + forward * lamp.BeamStart;
            if (_ground.HeightBelow(nose + Vector3.UnitY, 3f) is not { } y) continue;
            // A pool widening ahead of the lamps, bright at the bumper and fading into the dark.
            const float length = 18f;
            var near = nose with { Y = y + 0.05f };
            var far = near + forward * length;
            var warm = new Color(255, 236, 190, (int)(90 * lamp.BeamStrength));
            var none = new Color(255, 236, 190, 0);
            Vector3 R(Vector3 v) => WorldSpace.ToRaylib(v);
            var n0 = near - right * 0.9f; var n1 = near + right * 0.9f;
            var f0 = far - right * 4.5f; var f1 = far + right * 4.5f;
            Vertex(R(n0), warm); Vertex(R(f1), none); Vertex(R(f0), none);
            Vertex(R(n0), warm); Vertex(R(n1), warm); Vertex(R(f1), none);
        }
        Rlgl.End();
    }

    // ---- Trails and particles ----

    private static void DrawTrail(TrailRenderer trail)
    {
        var points = trail.Points;
        if (points.Count < 2) return;
        float half = trail.Width / 2f;
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            // A point that starts a stroke is not joined to the one before it, which leaves a gap
            // between separate marks.
            if (b.StartsStroke) continue;
            var along = b.Position - a.Position;
            along.Y = 0f;
            // Points less than about 0.0001 apart on the ground have no usable direction, and
            // normalising a zero vector would give NaN. Height is ignored so that the strip's
            // sides stay level.
            if (along.LengthSquared() < 1e-8f) continue;
            // A quarter turn on the ground plane: along (0, 0, 1) gives side (1, 0, 0), scaled to
            // half the width.
            var side = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X)) * half;
            var lift = new Vector3(0f, trail.SurfaceOffset, 0f);
            var ca = Colors.ToRaylib(trail.ColorAt(a));
            var cb = Colors.ToRaylib(trail.ColorAt(b));
            var a0 = WorldSpace.ToRaylib(a.Position - side + lift); var a1 = WorldSpace.ToRaylib(a.Position + side + lift);
            var b0 = WorldSpace.ToRaylib(b.Position - side + lift); var b1 = WorldSpace.ToRaylib(b.Position + side + lift);
            // Each end keeps its own colour, so a trail that fades with age blends smoothly along
            // the segment.
            Vertex(a0, ca); Vertex(b0, cb); Vertex(b1, cb);
            Vertex(a0, ca); Vertex(b1, cb); Vertex(a1, ca);
        }
        Rlgl.End();
    }

    private void DrawParticles(ParticleBurst burst)
    {
        if (burst.AliveCount == 0) return;
        // Camera-facing shapes: the view's right and up axes in Raylib space.
        var forward = Vector3.Normalize(_view.Target - _view.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, _view.Up));
        var up = Vector3.Cross(right, forward);
        var style = burst.Style;
        if (style == ParticleStyle.Puff)
        {
            DrawPuffs(burst, right, up);
            return;
        }
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var p in burst.Particles)
        {
            float s = burst.SizeAt(p) / 2f;
            var c = Colors.ToRaylib(burst.ColorAt(p));
            if (c.A == 0 || s <= 0f) continue;
            var centre = WorldSpace.ToRaylib(p.Position);
            switch (style)
            {
                case ParticleStyle.Streak:
                    // A thin quad from the particle back along its flight: sparks and flame read as motion.
                    var velocity = WorldSpace.ToRaylib(p.Velocity);
                    var tail = centre - velocity * 0.035f;
                    var along = centre - tail;
                    var across = Vector3.Cross(along, forward);
                    across = across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) * s * 0.5f : right * s * 0.5f;
                    var faded = new Color(c.R, c.G, c.B, (byte)(c.A / 4));
                    Vertex(tail - across, faded); Vertex(centre - across, c); Vertex(centre + across, c);
                    Vertex(tail - across, faded); Vertex(centre + across, c); Vertex(tail + across, faded);
                    break;
                default:
                    var rr = right * s;
                    var uu = up * s;
                    Vertex(centre - rr - uu, c); Vertex(centre + rr - uu, c); Vertex(centre + rr + uu, c);
                    Vertex(centre - rr - uu, c); Vertex(centre + rr + uu, c); Vertex(centre - rr + uu, c);
                    break;
            }
        }
        Rlgl.End();
    }

    /// <summary>
    /// Soft round puffs: camera-facing squares the soft shader turns into round, soft-edged billows,
    /// each turned by its particle's spin.
    /// </summary>
    private void DrawPuffs(ParticleBurst burst, Vector3 right, Vector3 up)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_soft.Shader);
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var p in burst.Particles)
        {
            float s = burst.SizeAt(p) / 2f;
            var c = Colors.ToRaylib(burst.ColorAt(p));
            if (c.A == 0 || s <= 0f) continue;
            var centre = WorldSpace.ToRaylib(p.Position);
            // A puff thins out as the camera comes into it, rather than filling the screen.
            float distance = Vector3.Distance(centre, _view.Position);
            float near = Math.Clamp((distance - s - 0.3f) / 1.5f, 0f, 1f);
            c.A = (byte)(c.A * near);
            if (c.A == 0) continue;
            // The sprite stands at the front of the puff's ball, so the road it rises from does not cut it
            // (a flat sprite through the road shows the depth test's coarse steps on a software renderer).
            centre += (_view.Position - centre) / distance * MathF.Min(s, distance - 0.3f);
            float cos = MathF.Cos(p.Spin), sin = MathF.Sin(p.Spin);
            var r = (right * cos + up * sin) * s;
            var u = (up * cos - right * sin) * s;
            PuffCorner(centre - r - u, 0f, 1f, c); PuffCorner(centre + r - u, 1f, 1f, c); PuffCorner(centre + r + u, 1f, 0f, c);
            PuffCorner(centre - r - u, 0f, 1f, c); PuffCorner(centre + r + u, 1f, 0f, c); PuffCorner(centre - r + u, 0f, 0f, c);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    private static void PuffCorner(Vector3 v, float s, float t, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    /// <summary>
    /// The colour goes first, because Rlgl applies the current colour to the vertex that comes
    /// next.
    /// </summary>
    private static void Vertex(Vector3 v, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    // ---- Screen-space layers ----

    private void DrawFloatingTexts(int width, int height)
    {
        var forward = Vector3.Normalize(_view.Target - _view.Position);
        foreach (var label in GameObject.FindObjectsOfType<FloatingText>())
        {
            if (string.IsNullOrEmpty(label.Text)) continue;
            string text = label.GameObject.Host.Ui.Captions.Show(label.Text);
            var world = WorldSpace.ToRaylib(label.WorldPosition);
            float depth = Vector3.Dot(world - _view.Position, forward);
            if (depth < 0.3f || depth > label.MaxDistance) continue;
            var screen = Raylib.GetWorldToScreen(world, _view);
            float size = label.PixelHeight(depth, _focalPixels, height);
            float textWidth = _ui.Text.Measure(text, size);
            var box = new Rectangle(screen.X - textWidth / 2f, screen.Y - size / 2f, textWidth, size);
            if (box.X > width || box.Y > height || box.X + box.Width < 0 || box.Y + box.Height < 0) continue;
            Color? outline = null;
            if (label.PlateColor is { } plate)
            {
                float pad = size * 0.3f;
                var back = new Rectangle(box.X - pad, box.Y - pad * 0.5f, box.Width + pad * 2f, box.Height + pad);
                Raylib.DrawRectangleRounded(back, 0.35f, 6, Colors.ToRaylib(plate));
            }
            else outline = new Color(0, 0, 0, 200);
            _ui.Text.Draw(text, box, size, TextAnchor.MiddleCenter, wrap: false, Colors.ToRaylib(label.Color), label.Bold, outline);
        }
    }

    private void DrawOverlays(EngineHost host, int width, int height)
    {
        _ui.BeginFrame(width, height, host.RealTime);
        // Invisible fades are dropped; the rest are sorted so that the loop below can merge them
        // with the canvases in one pass.
        var fades = GameObject.FindObjectsOfType<ScreenFade>().Where(f => f.Alpha > 0f).OrderBy(f => f.SortingOrder).ToList();
        int nextFade = 0;
        // Relies on Order returning canvases by ascending sorting order. With fades at 5 and 50
        // and canvases at 0, 5 and 10, the sequence is canvas 0, fade 5, canvas 5, canvas 10, fade
        // 50: on a tie the fade lies under the canvas.
        foreach (var canvas in _ui.Order(host))
        {
            while (nextFade < fades.Count && fades[nextFade].SortingOrder <= canvas.SortingOrder) DrawFade(fades[nextFade++], width, height);
            _ui.DrawCanvas(canvas);
        }
        while (nextFade < fades.Count) DrawFade(fades[nextFade++], width, height);
    }

    /// <summary>
    /// The fade's alpha multiplies the alpha of its colour, so a half-transparent colour never
    /// covers the screen fully.
    /// </summary>
    private static void DrawFade(ScreenFade fade, int width, int height) =>
        Raylib.DrawRectangle(0, 0, width, height, Colors.ToRaylib(fade.Color, fade.Alpha));

    public void Dispose()
    {
        _batches.Dispose();
        _madeMeshes.Dispose();
        _staticShadows.Dispose();
        _soft.Dispose();
        foreach (var mesh in _unitMeshes.Values) Raylib.UnloadMesh(mesh);
        _unitMeshes.Clear();
        _sprites.Dispose();
        _atlas.Dispose();
        _font.Dispose();
        _shader.Dispose();
    }
}
