using Stowaway.Engine.Scenes;
using Stowaway.Engine.Storage;
using Stowaway.Engine.UI;

namespace Stowaway.Game.UI;

/// <summary>
/// A strip over every screen while the player's progress is not reaching the save file (a read-only
/// or full data directory, a file another program holds), so no one plays on believing it is kept.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string Heading = "Progress cannot be saved";

    public SceneObject? strip;
    public Label? message;

    private string? _shown;

    protected override void Start() => Show(Stores.SaveProblem);

    protected override void Update()
    {
        // The store hands back the same text for as long as one problem lasts: nothing to build per frame.
        string? problem = Stores.SaveProblem;
        if (!ReferenceEquals(problem, _shown)) Show(problem);
    }

    private void Show(string? problem)
    {
        _shown = problem;
        strip?.SetActive(problem != null);
        if (problem != null && message != null) message.Text = Heading + "\n" + problem;
    }
}
