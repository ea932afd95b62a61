namespace TidyQuest.Engine.Animation;

/// <summary>The kind of value an animator parameter holds. A trigger is a bool that stays set until it is consumed or reset.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
