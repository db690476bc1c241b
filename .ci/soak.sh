#!/usr/bin/env bash
# The long soak: whole headless games through the real game in several processes side by side.
# Prints games, time, memory after game 20 and at the end per process; exit 1 on any exception,
# inconsistent board or unfinished game. Arguments: GAMES SEED PROCESSES (default 200 1 4).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet run -c Release --project src/ZarkoChess -- --soak "${1:-200}" --seed "${2:-1}" --processes "${3:-4}"
