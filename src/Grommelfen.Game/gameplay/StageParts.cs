using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Game.Gameplay;

/// <summary>
/// One stage of the player's monster: its model, the first skinned mesh renderer below it, its
/// uniform scale at the turning point of a stage change and its normal scale, and its animator.
/// </summary>
internal readonly record struct StageParts(GameObject Model, SkinnedMeshRenderer? Renderer, float ChgSize, float OriSize, AnimatorMgr Animator);
