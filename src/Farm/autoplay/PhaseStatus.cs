/*
 * Tells the player whether to keep stepping a phase or move on.
 */
namespace Farm.Autoplay;

public enum PhaseStatus
{
    Running,
    Done,
}
