/*
 * Exercises the menu's smaller behaviours: store tabs, the player name panel, the garage camera,
 * an automatic orbit, popups, tweens and a test force. The first three tests load the real menu
 * scene and work through its panels and input. The others use the fixture only as a running engine
 * and build bare objects in code, setting public fields before the frames that use them. Expected
 * values therefore follow from the numbers set in each test and the simulated time it runs.
 */
using System.Numerics;
using Vantaro.Engine.Animation;
using Vantaro.Engine.Core;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.UI;
using Vantaro.Game.Menus.Dialogs;
using Vantaro.Game.Menus.Garage;
using Vantaro.Game.Menus.Presentation;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Tests.Menus.Presentation;

public class PresentationTests
{
    [Fact]
    public void TheCoinButtonOpensTheStoreOnItsCoinTabOnceAndTheStoreButtonOnOffers()
    {
        using var f = new MenuFixture();
        f.Load(SceneNames.Mainmenu);
        var m = f.Menu;
        m.SplashStart();
        var tabs = m.OfferStore_panel!.GetComponent<TabularView>()!;
        m.Mainmenu_Buttons("gotocash");
        // The request for the coin tab is a static flag that opening the store uses up. Were it
        // still set, the plain store button further down would land on the coin tab too.
        Assert.False(Mainmenu.gotocashpanel);
        Assert.Equal([false, true], tabs.Panels.Select(p => p!.ActiveSelf));
        Assert.Same(tabs.SelectedSprite[1], tabs.OfferButtons[1]!.Sprite);
        Assert.Same(tabs.NormalSprite[0], tabs.OfferButtons[0]!.Sprite);

        // The total changes while the store is open, so the label can show 77 only if going back
        // reads the stored coins again.
        PlayerPrefs.SetInt("totalcoins", 77);
        m.Mainmenu_Buttons("offersback");
        Assert.False(m.OfferStore_panel.ActiveSelf);
        Assert.Equal("77", m.coins!.Value);
        m.Mainmenu_Buttons("store");
        Assert.Equal([true, false], tabs.Panels.Select(p => p!.ActiveSelf));
        tabs.ChangeTab(1);
        Assert.Equal([false, true], tabs.Panels.Select(p => p!.ActiveSelf));
        // There are two tabs, so index 7 is out of range and must leave the current tab as it was.
        tabs.ChangeTab(7);
        Assert.Equal([false, true], tabs.Panels.Select(p => p!.ActiveSelf));
    }

    [Fact]
    public void ThePlayerNamePanelStoresTheTypedNameAndReturnsToTheMainScreen()
    {
        using var f = new MenuFixture();
        f.Load(SceneNames.Mainmenu);
        f.Menu.SplashStart();
        var panel = Playername.instance!.playernamepanel!;
        MenuFixture.Object("PlayerBadge").GetComponent<Button>()!.Click();
        Assert.True(panel.ActiveSelf);
        f.Step();
        var name = Playername.instance!;
        // The edit object shows while the name field is empty and goes once text is typed. The
        // change is seen on the next frame, hence the steps around these checks.
        Assert.True(name.edit!.ActiveSelf);
        name.PlayerNameinput!.Text = "Speedy";
        f.Step();
        Assert.False(name.edit.ActiveSelf);
        MenuFixture.Object("SaveButton").GetComponent<Button>()!.Click();
        Assert.Equal("Speedy", PlayerPrefs.GetString("playername"));
        Assert.Equal(1, PlayerPrefs.GetInt("PNENTERED"));
        Assert.False(panel.ActiveSelf);
        Assert.True(f.Menu.Mainmenu_panel!.ActiveSelf);
    }

    [Fact]
    public void TheGarageCameraKeepsItsPitchAndDistanceLimitsWhileDraggedAndZoomed()
    {
        using var f = new MenuFixture();
        f.Load(SceneNames.Mainmenu);
        f.Menu.SplashStart();
        f.Menu.Mainmenu_Buttons("playmenu");
        var orbit = GameObject.FindObjectOfType<DragMouseOrbitAutomated>()!;
        float startYaw = orbit.rotationYAxis;
        f.Run(1f);
        Assert.True(orbit.rotationYAxis > startYaw); // turns by itself, clockwise at first

        // Drag far down and to the left over empty 3D space, then zoom in and out hard.
        f.Host.Input.SetMouse(new Vector2(640, 400), left: true);
        f.Step();
        // Each frame moves 4 pixels left and 6 down, ending at (524, 226). The pitch is checked on
        // each frame, so a limit that is passed for a moment and then restored also fails.
        for (int i = 0; i < 30; i++)
        {
            f.Host.Input.SetMouse(new Vector2(640 - i * 4, 400 - i * 6), left: true);
            f.Step();
            Assert.InRange(orbit.rotationXAxis, 1f, 20f);
        }
        // The leftward drag has reversed the automatic turn, which started clockwise.
        Assert.False(orbit.ClockwiseRotation);
        f.Host.Input.SetMouse(new Vector2(40, 0), left: false);
        f.Step();
        Assert.False(orbit.dragging);
        // The nearest distance is the one that frames the car between the arrows; the wheel zooms out from it.
        float nearest = orbit.distanceMin;
        Assert.True(orbit.distanceMax > nearest);
        // Thirty notches are meant to overrun the range, so the distance has to stop at its limit.
        // Positive notches zoom in and negative ones zoom out.
        for (int i = 0; i < 10; i++) { f.Host.Input.AddWheel(3f); f.Step(); }
        Assert.Equal(nearest, orbit.distance, 3);
        // The aim follows the orbit sideways a frame behind, so the distance holds to a few millimetres.
        Assert.Equal(nearest, Vector3.Distance(orbit.Transform.Position, orbit.target!.Position), 1);
        for (int i = 0; i < 10; i++) { f.Host.Input.AddWheel(-3f); f.Step(); }
        Assert.Equal(orbit.distanceMax, orbit.distance, 3);
        // Taken after the release, so the change over the next half second comes from the
        // automatic turn and not from the drag.
        float yaw = orbit.rotationYAxis;
        f.Run(0.5f);
        Assert.True(orbit.rotationYAxis < yaw); // keeps turning the way it was dragged
    }

    [Fact]
    public void TheAutomaticOrbitCirclesItsTargetAtItsDistance()
    {
        using var f = new MenuFixture();
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(1, 2, 3);
        var cam = new GameObject("Orbit");
        cam.Transform.EulerAngles = new Vector3(100f, 30f, 0f); // pitch beyond the limit
        var orbit = cam.AddComponent<finalrotate>();
        orbit.target = target.Transform;
        orbit.rotationSpeed = 1f;
        f.Step();
        // Read after the first step, so that what the behaviour does on starting is not counted in
        // the turn.
        float x = orbit.x;
        f.Run(1f);
        // The expected turn is 250 × 0.02 × 1 = 5 degrees in one second, compared to the nearest
        // whole degree.
        Assert.Equal(x + 250f * 0.02f * 1f, orbit.x, 0);
        Assert.InRange(orbit.y, -20f, 80f);
        // The test sets no distance, so 10 is the behaviour's own starting value.
        Assert.Equal(10f, Vector3.Distance(cam.Transform.Position, target.Transform.Position), 3);
    }

    [Fact]
    public void SmallBehavioursDoWhatTheirScenesAskOf()
    {
        using var f = new MenuFixture();
        var light = new GameObject("Light");
        light.AddComponent<LightRotate>().speed = 90f;
        var popup = new GameObject("Popup");
        popup.SetActive(false);
        var activator = new GameObject("Activator").AddComponent<PopupActivator>();
        activator.PopUpPanel = popup;
        var animated = new GameObject("Animated");
        var animator = animated.AddComponent<Animator>();
        animated.AddComponent<animscript>();
        var list = new GameObject("List");
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Enabled = false;
        var starter = new GameObject("Starter");
        // Kept inactive until its fields are filled, because AnimateScroll begins its work when
        // the object is activated further down.
        starter.SetActive(false);
        var animateScroll = starter.AddComponent<AnimateScroll>();
        animateScroll.anim = animated;
        animateScroll.rect = list;
        var mover = new GameObject("Mover");
        var tween = mover.AddComponent<TweenRoatate>();
        // Axis 2 is Z, as the position check at the end shows.
        tween.selectAxis = 2;
        tween.selectTranslation = TweenRoatate.Translation.Move;
        tween.movementValue = 4f;
        tween.animateTime = 1f;

        activator.DisplayPanel();
        Assert.True(popup.ActiveSelf);
        activator.closePanel();
        Assert.False(popup.ActiveSelf);
        // The script ties the animator's flag to its object: true while active, false as soon as
        // it is deactivated, with no frame needed.
        Assert.True(animator.GetBool("enble"));
        animated.SetActive(false);
        Assert.False(animator.GetBool("enble"));
        animated.SetActive(true);

        // Switched off first, so that finding it on after the activation shows that AnimateScroll
        // did it. After 0.6 seconds the roles have swapped: the list scrolls and the animator is
        // off.
        animator.Enabled = false;
        starter.SetActive(true);
        Assert.True(animator.Enabled);
        f.Run(0.6f);
        Assert.True(scroll.Enabled);
        Assert.False(animator.Enabled);

        // Brings the total to 1.1 seconds. The one-second tween has ended and holds its 4 units,
        // and the light has turned 90 × 1.1 = 99 degrees.
        f.Run(0.5f);
        Assert.Equal(4f, mover.Transform.Position.Z, 2);
        Assert.Equal(90f * 1.1f, light.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void SomethingBetweenTheCarAndTheGarageCameraShortensTheView()
    {
        using var f = new MenuFixture();
        var target = new GameObject("Target");
        var wall = new GameObject("Wall") { Layer = 8 };
        wall.Transform.Position = new Vector3(0f, 0f, -3f);
        wall.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(20f, 20f, 0.2f);
        var cam = new GameObject("Camera");
        var orbit = cam.AddComponent<DragMouseOrbitAutomated>();
        orbit.target = target.Transform;
        orbit.isAuomated = false;
        // The mask has one bit for each layer, and bit 8 matches the wall's layer.
        orbit.Layermask = 1 << 8;
        cam.Transform.Position = new Vector3(0f, 0f, -7f);
        f.Host.Step(0.02f); // one physics step: the wall's near face is 2.9 from the car
        // The hit distance is taken off the orbit distance and does not replace it: 7 - 2.9 = 4.1.
        Assert.Equal(7f - 2.9f, orbit.distance, 2);
        Assert.Equal(4.1f, Vector3.Distance(cam.Transform.Position, target.Transform.Position), 2);

        orbit.Layermask = 1 << 3; // the wall is not on a blocking layer
        // The earlier step left 4.1 here, so the full distance is put back to show that it now
        // stays.
        orbit.distance = 7f;
        f.Host.Step(0.02f);
        Assert.Equal(7f, orbit.distance, 3);
    }

    [Fact]
    public void TheForceTestPushesItsBodyDownAndForward()
    {
        using var f = new MenuFixture();
        var rig = new GameObject("Rig");
        var body = rig.AddComponent<Engine.Physics.Rigidbody>();
        // With gravity off, any downward speed must come from the force under test.
        body.UseGravity = false;
        body.Mass = 1000f;
        // Added before testforce, so the body already has its collider when the force behaviour
        // arrives.
        rig.AddComponent<BoxColliderHolder>();
        rig.AddComponent<testforce>();
        f.Run(0.5f);
        Assert.True(body.Velocity.Z > 1f && body.Velocity.Y < -0.5f, $"velocity {body.Velocity}");
    }

    /// <summary>
    /// Adds a box collider to its own object as it awakes, which gives the rig a shape.
    /// </summary>
    private sealed class BoxColliderHolder : Behaviour
    {
        protected override void Awake() => GameObject.AddComponent<Engine.Physics.BoxCollider>();
    }
}
