/*
 * Builds four programs up front, so a draw picks one by two flags. Uniform values belong to a
 * single program, so the frame's light is sent to each, while surface values are set by the caller
 * on the program it got from For. SetFrame and SetCuts must run before the frame's draws.
 */
using System.Numerics;

namespace Stowaway.Desktop.Drawing;

/// <summary>The scene's four <see cref="LitShader"/> programs: one draw or instanced, plain or see-through; the frame's light and circles go to all.</summary>
public sealed class LitShaders : IDisposable
{
    private readonly LitShader _single = new(instanced: false, seeThrough: false);
    private readonly LitShader _instanced = new(instanced: true, seeThrough: false);
    private readonly LitShader _singleSeeThrough = new(instanced: false, seeThrough: true);
    private readonly LitShader _instancedSeeThrough = new(instanced: true, seeThrough: true);

    public LitShader For(bool instanced, bool seeThrough) =>
        instanced ? (seeThrough ? _instancedSeeThrough : _instanced) : (seeThrough ? _singleSeeThrough : _single);

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition)
    {
        _single.SetFrame(lightDirection, lightColor, ambient, viewPosition);
        _instanced.SetFrame(lightDirection, lightColor, ambient, viewPosition);
        _singleSeeThrough.SetFrame(lightDirection, lightColor, ambient, viewPosition);
        _instancedSeeThrough.SetFrame(lightDirection, lightColor, ambient, viewPosition);
    }

    public void SetCuts(Vector4[] cuts, int count)
    {
        // Only this pair declares the circle uniforms. A count of 0 must be sent too, or the
        // previous frame's circles would go on thinning walls.
        _singleSeeThrough.SetCuts(cuts, count);
        _instancedSeeThrough.SetCuts(cuts, count);
    }

    public void Dispose()
    {
        _single.Dispose();
        _instanced.Dispose();
        _singleSeeThrough.Dispose();
        _instancedSeeThrough.Dispose();
    }
}
