System.Console.WriteLine("Stagefall");
