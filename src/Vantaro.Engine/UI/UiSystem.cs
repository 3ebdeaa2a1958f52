using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Input;
using Vantaro.Engine.MathUtil;

namespace Vantaro.Engine.UI;

/// <summary>
/// Decides which UI element is under each pointer and sends it press, release, click and drag
/// events. Every touch is its own pointer, so a thumb can hold the gas while another steers.
/// Runs once a frame right after input is sampled; the desktop only draws.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Pixels a pointer may move before a press becomes a drag (and no longer clicks).</summary>
    public const float DragThreshold = 10f;

    private sealed class PointerState
    {
        public Component? PressTarget;
        public IDragHandler? DragTarget;
        public Canvas? Canvas;
        public Vector2 PressScreen;
        public bool Dragging;
        public readonly PointerEvent Event = new();
    }

    private readonly List<Canvas> _canvases = new();
    private readonly Dictionary<int, PointerState> _pointers = new();
    private InputField? _focused;

    /// <summary>The look <see cref="UiBuilder"/> gives new elements; a game installs its own at boot.</summary>
    public UiTheme Theme { get; set; } = UiTheme.Plain;

    /// <summary>The language texts are shown in, and the game's tables of captions.</summary>
    public CaptionTranslator Captions { get; } = new();

    /// <summary>Canvases in drawing order: lowest sorting order first, then creation order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;
    public Button? HoveredButton { get; private set; }
    public InputField? FocusedField => _focused;

    internal void Register(Canvas canvas)
    {
        _canvases.Add(canvas);
        Sort();
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// Orders canvases by sorting order, keeping creation order among equals. An insertion sort:
    /// stable, and one pass when nothing changed, so it can run every frame.
    /// </summary>
    public void Sort()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder > canvas.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }

    internal void Focus(InputField? field)
    {
        if (_focused == field) return;
        var old = _focused;
        _focused = field;
        old?.SetFocused(false);
        field?.SetFocused(true);
    }

    internal void Process(InputState input)
    {
        // A canvas's sorting order may change at run time (a popup raised above the HUD).
        Sort();
        UpdateHover(input.MousePosition);
        if (input.MouseWheel != 0f) Scroll(input.MousePosition, input.MouseWheel);
        foreach (var touch in input.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began: Press(touch); break;
                case TouchPhase.Moved: Move(touch); break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled: Release(touch); break;
            }
        }
    }

    private void UpdateHover(Vector2 screen)
    {
        var hovered = Raycast(screen, out _) is { } g ? g.GameObject.GetComponentInParent<Button>() : null;
        if (hovered == HoveredButton) return;
        if (HoveredButton is not null) HoveredButton.IsHovered = false;
        HoveredButton = hovered;
        if (hovered is not null) hovered.IsHovered = true;
    }

    /// <summary>The wheel goes to the nearest scroll handler under the pointer, if any.</summary>
    private void Scroll(Vector2 screen, float notches)
    {
        if (Raycast(screen, out _) is { } hit) (Handler<IScrollHandler>(hit) as IScrollHandler)?.OnScroll(notches);
    }

    private void Press(Touch touch)
    {
        var state = new PointerState { PressScreen = touch.Position };
        _pointers[touch.FingerId] = state;
        var hit = Raycast(touch.Position, out var canvas);
        state.Canvas = canvas;
        if (hit is null)
        {
            Focus(null);
            return;
        }
        state.PressTarget = Handler<IPointerDownHandler>(hit) ?? Handler<IPointerClickHandler>(hit);
        state.DragTarget = Handler<IDragHandler>(hit) as IDragHandler;
        if (_focused is not null && state.PressTarget != _focused) Focus(null);
        Fill(state, touch);
        (state.PressTarget as IPointerDownHandler)?.OnPointerDown(state.Event);
    }

    private void Move(Touch touch)
    {
        if (!_pointers.TryGetValue(touch.FingerId, out var state)) return;
        Fill(state, touch);
        if (state.DragTarget is null) return;
        if (!state.Dragging)
        {
            if (Vector2.Distance(touch.Position, state.PressScreen) < DragThreshold) return;
            state.Dragging = true;
            state.Event.Dragging = true;
            // A drag that belongs to a scroll view cancels the press of the button it started on.
            if (state.PressTarget is not null && state.PressTarget != state.DragTarget)
            {
                (state.PressTarget as IPointerUpHandler)?.OnPointerUp(state.Event);
                state.PressTarget = null;
            }
            state.DragTarget.OnBeginDrag(state.Event);
        }
        state.DragTarget.OnDrag(state.Event);
    }

    private void Release(Touch touch)
    {
        if (!_pointers.Remove(touch.FingerId, out var state)) return;
        Fill(state, touch);
        if (state.PressTarget is not null)
        {
            (state.PressTarget as IPointerUpHandler)?.OnPointerUp(state.Event);
            var hit = Raycast(touch.Position, out _);
            if (!state.Dragging && hit is not null && Handler<IPointerClickHandler>(hit) == state.PressTarget)
                (state.PressTarget as IPointerClickHandler)?.OnPointerClick(state.Event);
        }
        if (state.Dragging) state.DragTarget?.OnEndDrag(state.Event);
    }

    private static void Fill(PointerState state, Touch touch)
    {
        var e = state.Event;
        var scale = state.Canvas?.ScaleFactor ?? 1f;
        e.PointerId = touch.FingerId;
        e.ScreenPosition = touch.Position;
        e.Position = touch.Position / scale;
        e.Delta = touch.DeltaPosition / scale;
        e.PressPosition = state.PressScreen / scale;
    }

    /// <summary>The nearest component up the hierarchy from the hit element that handles T.</summary>
    private static Component? Handler<T>(Graphic hit) where T : class
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && c is Behaviour b && b.IsActiveAndEnabled) return c;
        return null;
    }

    /// <summary>
    /// While another screen covers the app (see <see cref="Hosting.EngineHost.CoverApp"/>), only
    /// canvases sorted at or above this order take the pointer.
    /// </summary>
    public int? InputFloor { get; internal set; }

    /// <summary>The topmost pointer-catching element at a screen position (pixels, origin bottom left).</summary>
    public Graphic? Raycast(Vector2 screen, out Canvas? canvas)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || c.SortingOrder < InputFloor) continue;
            var point = c.ScreenToCanvas(screen);
            var hit = Hit(c.Transform, point, c.FullRect);
            if (hit is not null)
            {
                canvas = c;
                return hit;
            }
        }
        canvas = null;
        return null;
    }

    private static Graphic? Hit(Transform t, Vector2 point, Rect clip)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy) return null;
        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false }) return null;
        var rect = obj.GetComponent<RectTransform>();
        if (rect is not null && obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
            clip = Rect.Intersect(clip, rect.CanvasRect);
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var found = Hit(t.GetChild(i), point, clip);
            if (found is not null) return found;
        }
        var graphic = obj.GetComponent<Graphic>();
        if (graphic is { RaycastTarget: true, IsActiveAndEnabled: true } && rect is not null
            && clip.Contains(point) && rect.CanvasRect.Contains(point))
            return graphic;
        return null;
    }
}
