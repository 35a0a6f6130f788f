using Stowaway.Engine.Logging;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;

namespace Stowaway.Game.Core;

/// <summary>
/// Chooses whether the interface scales with the screen's width or height: tall phones (aspect from
/// 0.42 up to 9:16) follow the width so nothing is cut at the sides; every other shape the height.
/// </summary>
public sealed class RatioChecker : Component
{
    private const float TallestMatchedByWidth = 0.42f;
    private const float HdAspect = 0.5625f;
    private const float MatchWidth = 0f;
    private const float MatchHeight = 1f;

    public Camera? uiCamera;

    private CanvasScaler? _scaler;

    protected override void Awake() => CheckScalerOnEditor();

    public void CheckScalerOnEditor()
    {
        _scaler ??= GetComponent<CanvasScaler>();
        if (_scaler == null || uiCamera == null)
        {
            Log.Error("RatioChecker on '" + Name + "' needs a canvas scaler on its object and an interface camera");
            return;
        }
        float aspect = uiCamera.Aspect;
        _scaler.Match = aspect >= TallestMatchedByWidth && aspect < HdAspect ? MatchWidth : MatchHeight;
    }
}
