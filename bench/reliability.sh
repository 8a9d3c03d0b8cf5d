#!/bin/sh
# The long forms of the reliability tests: the damaged-store table and, as root, the read-only, full-disk and
# no-write-permission cases (CI=true makes a missing mount a failure); the kill -9 loop with many kills (KILLS,
# default 60); the input fuzz with 10,000 lines a scene (FUZZ_LINES); and an hour of autoplay with RSS sampled.
set -e
cd "$(dirname "$0")/.."
export CI="${CI:-true}"
dotnet test tests/Engine.Tests --filter "FullyQualifiedName~Storage"
GALLOP_KILLS="${KILLS:-60}" dotnet test tests/Desktop.Tests --filter "FullyQualifiedName~SaveTroubleTests" --logger "console;verbosity=detailed"
GALLOP_FUZZ_LINES="${FUZZ_LINES:-10000}" dotnet test tests/Desktop.Tests --filter "Category=Fuzz" --logger "console;verbosity=detailed"
dotnet run -c Release --project bench/Gallop.Bench -- soak --minutes 60
