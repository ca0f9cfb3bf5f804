namespace Slidelight.Platform;

/// <param name="FragmentSource">GLSL 330 fragment stage.</param>
/// <param name="Blend">How its output meets what the target already holds.</param>
/// <param name="DrawsMeshes">
/// True for a pass that draws renderers' meshes (vertex stage of the lit shader: world matrix and colours per
/// instance); false for a full-screen pass, whose fragment stage gets <c>fragTexCoord</c> and <c>texture0</c>.
/// </param>
public sealed record ShaderPass(string FragmentSource, PassBlend Blend = PassBlend.Replace, bool DrawsMeshes = false);
