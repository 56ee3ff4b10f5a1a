namespace Grommelfen.Engine.Rendering;

/// <summary>
/// A render of one part of a model template: <see cref="PartName"/> names the object below the
/// template's root that is shown (the other parts are left out), seen from the front, in the given look.
/// </summary>
public sealed record ModelPicture(string TemplateKey, string PartName, PictureLook Look) : SpriteSource;
