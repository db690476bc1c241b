#!/usr/bin/env bash
# CI: a medium fuzz run on a fixed seed other than the test suite's, so CI covers inputs the tests never
# see and stays repeatable. Long runs: dotnet run --project src/ChessCli -c Release -- fuzz (1M of each).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet run --project src/ChessCli -c Release -- fuzz --fen 200000 --pgn 20000 --seed 2
