using System.Runtime.CompilerServices;

// The game's tests read a few run-time fields that the scene must not set (the clock's limit, the switch state).
[assembly: InternalsVisibleTo("Farm.Tests")]
