/*
 * Names the curves that Easing.GetEaseFunction turns into functions; a number outside this list
 * gets the linear curve, as 0 does.
 */
namespace UIPopups.EasingFunctions;

/// <summary>The easing curves a popup can animate with.</summary>
public enum Ease
{
    Linear = 0,
    InQuad = 1,
    OutQuad = 2,
    InOutQuad = 3,
    InQuart = 4,
    OutQuart = 5,
    InOutQuart = 6,
    InExpo = 7,
    OutExpo = 8,
    InOutExpo = 9,
    InBack = 10,
    OutBack = 11,
    InOutBack = 12,
    InElastic = 13,
    OutElastic = 14,
    InOutElastic = 15,
    InBounce = 16,
    OutBounce = 17,
    InOutBounce = 18,
}
