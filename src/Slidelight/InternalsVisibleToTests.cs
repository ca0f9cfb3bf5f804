using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Slidelight.Tests")]
