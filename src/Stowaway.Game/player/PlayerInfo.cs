using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Game.Player;

/// <summary>The hunter's overhead display; its progress indicator goes away when the level ends.</summary>
public sealed class PlayerInfo : Component
{
    public SceneObject? progress;

    private Action? _hide;

    protected override void Start()
    {
        var session = GameController.Instance;
        if (session == null) return;
        _hide = () => progress?.SetActive(false);
        session.OnEndGame += _hide;
    }

    protected override void OnDestroy()
    {
        if (_hide == null) return;
        var session = GameController.Instance;
        if (session != null) session.OnEndGame -= _hide;
    }
}
