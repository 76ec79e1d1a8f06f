global using Parlopet.Platform;
