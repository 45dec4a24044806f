// Writes the game's name to standard output, then ends normally.
Console.WriteLine("Stomp City");
