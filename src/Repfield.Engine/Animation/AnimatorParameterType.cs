/*
 * Tags an Animator parameter with its kind, fixed when first set; access as another kind fails.
 */
namespace Repfield.Engine.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }
