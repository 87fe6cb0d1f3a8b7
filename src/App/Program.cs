Console.WriteLine("The showroom window is not yet built.");
