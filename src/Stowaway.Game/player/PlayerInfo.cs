using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Game.Player;

/// <summary>The hunter's overhead display; its progress indicator goes away when the level ends.</summary>
public sealed class PlayerInfo : Component
{
    public SceneObject? progress;

    private GameController? _session;
    private Action? _hide;

    protected override void Start()
    {
        _session = GameController.Instance;
        if (_session == null) return;
        _hide = () => progress?.SetActive(false);
        _session.OnEndGame += _hide;
    }

    protected override void OnDestroy()
    {
        if (_session != null && _hide != null) _session.OnEndGame -= _hide;
    }
}
