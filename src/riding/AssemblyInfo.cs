using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Vantrelio.Game.Tests")]
