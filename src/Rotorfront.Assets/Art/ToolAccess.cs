using System.Runtime.CompilerServices;

// The contact-sheet tool times each recipe on its own.
[assembly: InternalsVisibleTo("Rotorfront.ArtSheet")]
