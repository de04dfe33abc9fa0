namespace KixCommon;

/// <summary>A recognised swipe: its direction, speed in centimetres per second and its first and last screen points.</summary>
public readonly record struct KixSwipeResult(SwipeDirection swipeDirection, float velocity, Vector2 startPoint, Vector2 endPoint);
