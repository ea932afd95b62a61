namespace TidyQuest.Engine.Animation;

/// <summary>One parameter's kind and value; ints and bools are held exactly in the double.</summary>
internal readonly record struct AnimatorParameter(AnimatorParameterType Type, double Value);
