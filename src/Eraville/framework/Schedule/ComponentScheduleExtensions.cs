using Eraville.Engine.Scene;

namespace Eraville.Framework.Schedule;

/// <summary>The scheduler's operations as calls on any component.</summary>
/// <remarks>The component is not used: its timers are not tied to its lifetime, so it cancels them itself when it is
/// disabled or destroyed.</remarks>
public static class ComponentScheduleExtensions
{
    public static int Schedule(this Component component, Action? action, float interval, int repeatCount, float delay) =>
        ScheduleHelper.Schedule(action, interval, repeatCount, delay);

    public static void ScheduleOnce(this Component component, Action? action, float delay) =>
        ScheduleHelper.ScheduleOnce(action, delay);

    public static int ScheduleRepeatForever(this Component component, Action? action, float interval, float delay) =>
        ScheduleHelper.Schedule(action, interval, ScheduleHelper.Repeatforever, delay);

    public static void UnSchedule(this Component component, int id) => ScheduleHelper.UnSchedule(id);

    public static void UnSchedule(this Component component, Action? action) => ScheduleHelper.UnSchedule(action);
}
