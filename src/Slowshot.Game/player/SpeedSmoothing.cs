namespace Slowshot.Game.Player;

/// <summary>
/// Critically damped smoothing toward a target (the usual cubic approximation of the exponential), with
/// the caller keeping the rate of change between steps. It never overshoots the target.
/// </summary>
public static class SpeedSmoothing
{
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float maxChange = maxSpeed * smoothTime;
        float change = Math.Clamp(current - target, -maxChange, maxChange);
        float clampedTarget = current - change;
        float temp = (currentVelocity + (omega * change)) * deltaTime;
        currentVelocity = (currentVelocity - (omega * temp)) * exp;
        float result = clampedTarget + ((change + temp) * exp);
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            currentVelocity = 0f;
        }

        return result;
    }
}
