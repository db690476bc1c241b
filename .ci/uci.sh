#!/usr/bin/env bash
# The uci command over a real pipe, as a GUI starts it: handshake, a book answer, a search with a
# mate score, a clean exit when standard input ends (no quit sent), the analysis style, a deep
# search that answers isready and stop while it thinks, lone-CR lines, and endless input in bounded
# memory. The waits below only guard against a hang; nothing here is timed.
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build src/ChessCli -c Release -nologo -v q >/dev/null
engine=(dotnet src/ChessCli/bin/Release/net10.0/ChessCli.dll uci --seed 1)

fail() { printf 'uci: %s\n' "$1" >&2; exit 1; }

expect_lines() { # OUTPUT PATTERN...: every extended regular expression matches a whole line
  local out=$1; shift
  for pattern in "$@"; do
    grep -qxE -- "$pattern" <<<"$out" || fail "no line matching \"$pattern\" in:"$'\n'"$out"
  done
}

out=$(printf '%s\n' uci isready 'position startpos moves e2e4' go \
    'setoption name OwnBook value false' 'position fen 6k1/5ppp/8/8/8/8/8/R5K1 w - - 0 1' 'go depth 4' \
  | "${engine[@]}")
expect_lines "$out" uciok readyok 'info string book move e7e5' 'bestmove e7e5' \
  'info depth 4 score mate 1 nodes 5860 time [0-9]+ nps [0-9]+ pv a1a8' 'bestmove a1a8'

out=$(printf '%s\n' 'setoption name Style value Analysis' 'setoption name OwnBook value false' \
    'position startpos moves e2e4 e7e5' 'go depth 6' 'position fen 6k1/5ppp/8/8/8/8/8/R5K1 w - - 0 1' 'go movetime 100' \
  | "${engine[@]}")
expect_lines "$out" 'info depth 6 seldepth [0-9]+ multipv 1 score cp -?[0-9]+ nodes [0-9]+ time [0-9]+ nps [0-9]+ pv .*' \
  'bestmove [a-h][1-8][a-h][1-8].*' 'info depth [0-9]+ .* score mate 1 .*' 'bestmove a1a8'

out=$(printf 'uci\risready\r' | "${engine[@]}")
expect_lines "$out" uciok readyok

# A character's deep search: isready and stop are answered while it thinks, then quit ends the process.
coproc ENGINE { "${engine[@]}"; }
trap 'kill "$ENGINE_PID" 2>/dev/null || true' EXIT
send() { printf '%s\n' "$1" >&"${ENGINE[1]}"; }
read_until() { # PREFIX: reads answer lines up to one starting with PREFIX, fails on a hang
  local line
  while IFS= read -r -t 60 line <&"${ENGINE[0]}"; do
    [[ $line == "$1"* ]] && { last=$line; return 0; }
    [[ $line == bestmove* ]] && fail "\"$line\" came before \"$1\""
  done
  fail "no \"$1\" line"
}
send 'setoption name OwnBook value false'
send 'position fen r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1'
send 'go depth 8'
send isready
read_until readyok
send stop
read_until 'bestmove '
send quit
wait "$ENGINE_PID" || fail "the engine did not exit cleanly after quit"
trap - EXIT

# Endless input without a line end: one info string, then memory stays bounded while it reads on.
peak_file=$(mktemp)
dotnet src/ChessCli/bin/Release/net10.0/ChessCli.dll uci < /dev/zero > "$peak_file" &
pid=$!
sleep 5
peak_kb=$(awk '/VmHWM/ {print $2}' "/proc/$pid/status")
kill "$pid"
wait "$pid" 2>/dev/null || true
out=$(cat "$peak_file")
rm -f "$peak_file"
expect_lines "$out" 'info string a line of more than 65536 characters ignored'
[ "$peak_kb" -lt 300000 ] || fail "reading /dev/zero took ${peak_kb} kB"
echo "uci: ok (reading /dev/zero: peak ${peak_kb} kB resident)"
