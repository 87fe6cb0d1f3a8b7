Console.WriteLine("The sample server is not yet built.");
