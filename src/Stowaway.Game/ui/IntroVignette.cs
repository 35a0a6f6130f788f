using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;

namespace Stowaway.Game.UI;

/// <summary>
/// Darkened screen edges while the ship brings the hunter in, so the intro reads as a cut scene; they
/// fade out as the joystick takes over and stay gone for the rest of the level.
/// </summary>
public sealed class IntroVignette : Component
{
    public Image? image;
    public SpaceShipSequence? intro;
    public float fadeOut = 0.8f;

    private bool _subscribed;

    protected override void Start()
    {
        if (intro == null) return;
        intro.OnIntroEnd += FadeAway;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed && intro != null) intro.OnIntroEnd -= FadeAway;
        _subscribed = false;
    }

    private void FadeAway()
    {
        if (image == null) return;
        image.Fade(0f, fadeOut).SetTarget(image).OnComplete(Hide);
    }

    private void Hide() => SceneObject.SetActive(false);
}
