using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;
using Stowaway.Game.Level;

namespace Stowaway.Game.Tests.Level;

public sealed class AmbientMotionTests : HazardLevel
{
    private static float Yaw(Transform t) => Rotations.Wrap360(t.LocalEulerAngles.Y);

    private static PointerEventData At(float x, float y) => new() { Position = new Vector2(x, y) };

    private RotationMaker TurnArea()
    {
        Load("""
            "gems": []
            """);
        var area = new SceneObject("Turn Area").AddComponent<RotationMaker>();
        Host.Step();
        Assert.Same(Player.Transform, area.objectToRotate);
        return area;
    }

    [Fact]
    public void DraggingTurnsTheModelAQuarterDegreePerPixelAndLettingGoSwingsItBack()
    {
        var area = TurnArea();
        var model = Player.Transform;
        model.LocalRotation = Rotations.Euler(0f, 180f, 0f);

        area.OnPointerDown(At(500f, 800f));
        area.OnDrag(At(520f, 810f));
        area.OnDrag(At(540f, 790f));
        Host.Step();
        Assert.Equal(170f, Yaw(model), 0.01f);

        area.OnPointerUp(At(540f, 790f));
        Seconds(0.1f);
        Assert.InRange(Yaw(model), 170.5f, 179.5f);
        Seconds(0.15f);
        Assert.Equal(180f, Yaw(model), 0.01f);
    }

    [Fact]
    public void AModelAtYawZeroTappedWithoutADragStaysPut()
    {
        var area = TurnArea();
        var model = Player.Transform;
        model.LocalRotation = Quaternion.Identity;
        area.OnPointerDown(At(500f, 800f));
        Host.Step();
        area.OnPointerUp(At(500f, 800f));
        Assert.False(Tweens.IsTweening(model));
        Seconds(0.3f);
        Assert.Equal(0f, Yaw(model), 0.01f);
    }

    [Fact]
    public void ARotatorStandsStillAtItsDefaultSpeedAndTurnsAboutItsAxisOnceGivenOne()
    {
        Load("""
            "gems": []
            """);
        var fan = new SceneObject("Fan").AddComponent<Rotator>();
        Seconds(1f);
        Assert.Equal(Quaternion.Identity, fan.Transform.LocalRotation);

        fan.speed = 2f;
        fan.clockwise = false;
        Seconds(1f);
        Assert.Equal(300f, Yaw(fan.Transform), 1f);
    }

    [Fact]
    public void ALookatorFacesItsTargetWithoutTilting()
    {
        Load("""
            "gems": []
            """);
        var turret = new SceneObject("Turret").AddComponent<Lookator>();
        turret.Transform.Position = new Vector3(0f, 1f, 0f);
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(5f, 4f, 5f);
        turret.target = target;
        Seconds(0.1f);
        Assert.Equal(45f, Yaw(turret.Transform), 0.5f);
        Assert.Equal(0f, turret.Transform.Forward.Y, 3);
    }
}
