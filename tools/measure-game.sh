#!/usr/bin/env bash
# Measures what the game costs a player's machine, in the real window under Xvfb (Mesa's software
# renderer), one line per figure, so a later change can be compared against these numbers:
#   cpu-menu-idle, cpu-untimed-turn, cpu-expert-clock,  CPU cores the game process used (its own CPU
#   cpu-borkel-wait                                      time over the wall time of the span; Borkel's
#                                                        wait is 8 s of his 10 to 19, his ring running)
#   first-frame-s, first-frame-shot-s                    process start to the first frame on screen, as the
#                                                        game logs it and as a screenshot in it shows
#   rss-mb-wisko-20s, threads-wisko-20s                  resident memory and threads after 20 s of play
#   thread-names-wisko-20s                               the threads by name, with counts
#   frame-ms-p50-CHARACTER, frame-ms-p99-CHARACTER,      one turn of the window's loop (update, drawing,
#   frame-ms-max-CHARACTER, frame-worst-CHARACTER,       present and the work after it, resting left out)
#   frames-over-33ms-CHARACTER, frame-game-CHARACTER     over a whole scripted game against Wisko and
#                                                        against Borkel (the worst frame with its phases
#                                                        and cause; the game's end, to show it was played)
#
#   tools/measure-game.sh [--build DIR] [--seconds N] [--runs R] [--no-games | --games-only]
#                         [--character Wisko|Borkel] [--frames-out PREFIX]
#
# --build: a folder holding a built ZarkoChess (default: builds this checkout in Release).
# --seconds: length of each CPU span (default 10). --runs: repeat each figure R times (default 3).
# The frame figures come from one game per character, whatever --runs says: Borkel thinks 10 to 19 s
# a move, so his game takes 13 minutes; --no-games leaves both games out, --games-only all but them.
# --character plays only that character's game; --frames-out keeps each game's frame lines in
# PREFIX-CHARACTER.txt (one line a frame, as ZARKO_FRAME_TIMES writes them) for a closer look.
# LP_NUM_THREADS=1 (one software-renderer thread) unless already set: the machine may be shared, and
# one thread makes the renderer's cost comparable from run to run.
set -euo pipefail
cd "$(dirname "$0")/.."

build=""
seconds=10
runs=3
games=1
characters="Wisko Borkel"
frames_out=""
while [ $# -gt 0 ]; do
  case "$1" in
    --build) build=${2:?--build needs a folder}; shift 2 ;;
    --seconds) seconds=${2:?--seconds needs a number}; shift 2 ;;
    --runs) runs=${2:?--runs needs a number}; shift 2 ;;
    --no-games) games=0; shift ;;
    --games-only) games=only; shift ;;
    --character)
      case "${2:-}" in Wisko|Borkel) characters=$2 ;; *) echo "measure-game.sh: --character is Wisko or Borkel" >&2; exit 2 ;; esac
      shift 2 ;;
    --frames-out) frames_out=${2:?--frames-out needs a path prefix}; shift 2 ;;
    -h|--help) sed -n '2,25p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "measure-game.sh: unknown option $1" >&2; exit 2 ;;
  esac
done

# shellcheck source=measure/common.sh
source tools/measure/common.sh
find_game measure-game.sh

start_scratch

start_xvfb measure-game.sh 140 199

ticks=$(getconf CLK_TCK)

# The scripts: times count in the game's real-time clock, from its first frame.
cat >"$work/menu.script" <<'EOF'
at 60 quit
EOF
# The untimed turn: Wisko, no clock, the human (white) to move; nothing on screen moves.
cat >"$work/untimed.script" <<'EOF'
at 4.0 click PlayGame.Play
at 4.5 click AdClose
at 5.0 click SelectionPlayer.OnClickAIWisko
at 6.0 click SelectionBorkel.OnClickTapToPlay
at 60 quit
EOF
# The Expert clock: Borkel at Expert, the human's clock counting down and its turn marker pulsing.
cat >"$work/expert.script" <<'EOF'
at 4.0 click PlayGame.Play
at 4.5 click AdClose
at 5.0 click SelectionPlayer.OnClickAIBorkel
at 5.5 click SelectionPlayer.OnClickExpert
at 6.5 click SelectionBorkel.OnClickTapToPlay
at 60 quit
EOF
# Borkel's wait: untimed, the human has played 1. e4 and Borkel thinks, his marker pulsing and his ring running.
cat >"$work/borkel.script" <<'EOF'
at 4.0 click PlayGame.Play
at 4.5 click AdClose
at 5.0 click SelectionPlayer.OnClickAIBorkel
at 5.5 click SelectionPlayer.OnClickBeg
at 6.5 click SelectionBorkel.OnClickTapToPlay
at 7.0 drag e2 e4
at 60 quit
EOF
cp tools/measure/wisko-20s.script "$work/wisko.script"

# start SCRIPT: runs the game in the background; sets pid and start (seconds since the epoch).
start_game() {
  local home="$work/home-$RANDOM"
  mkdir -p "$home"
  start=$(date +%s.%N)
  ZARKO_CHESS_HOME="$home" "$game" --script "$1" "${@:2}" >"$work/out.log" 2>&1 &
  pid=$!
}

stop_game() {
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
}

cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }

# sleep_until SECONDS: waits until SECONDS after the game's start.
sleep_until() {
  local now
  now=$(date +%s.%N)
  local left
  left=$(echo "$start + $1 - $now" | bc)
  if [ "$(echo "$left > 0" | bc)" = 1 ]; then sleep "$left"; fi
}

# cpu_span SCRIPT FROM: CPU cores the game used from FROM seconds after start, for $seconds seconds.
cpu_span() {
  start_game "$1"
  sleep_until "$2"
  local t0 w0 t1 w1
  t0=$(cpu_ticks "$pid"); w0=$(date +%s.%N)
  sleep "$seconds"
  t1=$(cpu_ticks "$pid"); w1=$(date +%s.%N)
  stop_game
  echo "scale=3; ($t1 - $t0) / $ticks / ($w1 - $w0)" | bc
}

# The first frame, as the game logs it ("First frame shown N s after the process started"); builds
# that do not log it get "-".
first_frame_logged() {
  start_game "$work/menu.script" --verbose --quit-after 1
  wait "$pid" 2>/dev/null || true
  sed -n 's/.*First frame shown \([0-9.]*\) s after the process started.*/\1/p' "$work/out.log" | head -1 | grep . || echo -
}

# The first frame, seen from outside for any build: a screenshot taken in it is written before the
# frame is shown, so this also counts encoding one PNG.
first_frame_shot() {
  local shot="$work/first.png"
  rm -f "$shot"
  start_game "$work/menu.script" --screenshot "0:$shot"
  for _ in $(seq 400); do [ -s "$shot" ] && break; sleep 0.005; done
  local seen
  seen=$(stat -c %.9Y "$shot")
  stop_game
  echo "scale=3; ($seen - $start) / 1" | bc
}

wisko_memory() {
  start_game "$work/wisko.script"
  sleep_until 26
  local rss threads names
  rss=$(awk '/VmRSS/ {print int($2 / 1024)}' "/proc/$pid/status")
  threads=$(ls "/proc/$pid/task" | wc -l)
  names=$(cat /proc/"$pid"/task/*/comm | sort | uniq -c | sort -rn | sed -E 's/^ *([0-9]+) (.*)$/\2 ×\1/' | paste -sd, | sed 's/,/, /g')
  stop_game
  echo "$rss $threads $names"
}

line() { printf '%-26s %s\n' "$1" "$2"; }

series() {
  local out=() i
  for i in $(seq "$runs"); do out+=("$("$@")"); done
  echo "${out[*]}"
}

# The scripted game, the same against both characters: the human opens 1. c3, which the opening book
# does not answer, so every answer of the computer is its 4-ply search (`ChessCli search` gives the
# same moves), and the human plays what that search would: 38 moves, white mates. The human's moves
# come after the computer's longest delay (1 s for Wisko, 19 s for Borkel) and the slide.
game_moves="c2c3 b8c6 d1b3 c6a5 g1f3 a5b3 a2b3 a7a5 a1a5 a8a5 b3b4 a5f5 f3h4 f5f2 e1f2 e7e6 h4f5 e6f5
b1a3 f8c5 b4c5 d8h4 f2g1 g8f6 a3b5 h4f2 g1f2 f6e4 f2e3 e4c5 b5c7 e8f8 c7e6 c5e6 e3f3 e6g5 f3f4 g5h3
g2h3 b7b6 e2e3 c8a6 f1a6 g7g5 f4f5 g5g4 a6c8 f8g7 c8d7 h8a8 d7e6 f7e6 f5g4 h7h5 g4h4 a8d8 d2d4 g7h8
h1f1 d8f8 f1f8 h8g7 f8b8 b6b5 b8b5 e6e5 b5e5 g7f8 h4h5 f8g8 c1d2 g8h8 h5g6 h8g8 e5e8"

# game_script CHARACTER GAP: the game as a script, the human's moves GAP seconds apart.
game_script() {
  local t=7 i=0 m
  # Wisko starts at once (untimed when no level was ever chosen); Borkel asks for a level: Beginner, untimed.
  printf 'at 4.0 click PlayGame.Play\nat 4.5 click AdClose\nat 5.0 click SelectionPlayer.OnClickAI%s\n' "$1"
  [ "$1" = Borkel ] && echo "at 5.5 click SelectionPlayer.OnClickBeg"
  echo "at 6.5 click SelectionBorkel.OnClickTapToPlay"
  for m in $game_moves; do
    if [ $((i % 2)) = 0 ]; then
      echo "at $t drag ${m:0:2} ${m:2:2}"
      t=$(echo "$t + $2" | bc)
    fi
    i=$((i + 1))
  done
  echo "at $(echo "$t + 2" | bc) report $work/end.json"
  echo "at $(echo "$t + 3" | bc) quit"
}

# frame_game CHARACTER GAP: plays the game with frame timing on, prints the frame lines.
frame_game() {
  local who=$1 lower
  lower=$(echo "$who" | tr '[:upper:]' '[:lower:]')
  game_script "$who" "$2" >"$work/$lower.script"
  rm -f "$work/frames.txt" "$work/end.json"
  ZARKO_FRAME_TIMES="$work/frames.txt" start_game "$work/$lower.script"
  wait "$pid" 2>/dev/null || true
  if [ ! -s "$work/frames.txt" ]; then
    line "frame-game-$lower" "no frame times written (the build may predate them)"
    return
  fi
  [ -n "$frames_out" ] && cp "$work/frames.txt" "$frames_out-$lower.txt"
  sort -g "$work/frames.txt" | awk -v who="$lower" '
    { ms[NR] = $1; if ($1 > 33) over++ }
    END {
      printf "%-26s %.1f\n", "frame-ms-p50-" who, ms[int((NR + 1) * 0.50)]
      printf "%-26s %.1f\n", "frame-ms-p99-" who, ms[int((NR + 1) * 0.99)]
      printf "%-26s %.1f\n", "frame-ms-max-" who, ms[NR]
      printf "%-26s %d of %d\n", "frames-over-33ms-" who, over, NR
    }'
  line "frame-worst-$lower" "$(sort -g -r "$work/frames.txt" | head -3 | awk '{ cause = ""; for (i = 5; i <= NF; i++) cause = cause " " $i; printf "%s ms at %s s (update %s, draw+present %s, after %.1f)%s%s", $1, $2, $3, $4, $1 - $3 - $4, (cause == "" ? "" : ":" cause), (NR < 3 ? "; " : "") }')"
  line "frame-game-$lower" "$(sed -n 's/.*"state": *"\([A-Za-z]*\)".*/\1/p' "$work/end.json" 2>/dev/null | head -1 | grep . || echo "no report") after $(sed -n 's/.*"moves": *"\([^"]*\)".*/\1/p' "$work/end.json" 2>/dev/null | wc -w) plies"
}

play_games() {
  local who
  for who in $characters; do
    case "$who" in Wisko) frame_game Wisko 3 ;; Borkel) frame_game Borkel 20.5 ;; esac
  done
}

if [ "$games" = only ]; then
  echo "# $(date -u +%Y-%m-%dT%H:%MZ) $(git rev-parse --short HEAD 2>/dev/null || echo '?') build=$build LP_NUM_THREADS=$LP_NUM_THREADS load=$(cut -d' ' -f1-3 /proc/loadavg) cores=$(nproc)"
  play_games
  exit 0
fi
echo "# $(date -u +%Y-%m-%dT%H:%MZ) $(git rev-parse --short HEAD 2>/dev/null || echo '?') build=$build LP_NUM_THREADS=$LP_NUM_THREADS load=$(cut -d' ' -f1-3 /proc/loadavg) cores=$(nproc)"
line cpu-menu-idle "$(series cpu_span "$work/menu.script" 8)"
line cpu-untimed-turn "$(series cpu_span "$work/untimed.script" 11)"
line cpu-expert-clock "$(series cpu_span "$work/expert.script" 11)"
# Eight seconds: the span must end before Borkel's shortest wait does.
line cpu-borkel-wait "$(seconds=8 series cpu_span "$work/borkel.script" 7.8)"
line first-frame-s "$(series first_frame_logged)"
line first-frame-shot-s "$(series first_frame_shot)"
rss_all=() threads_all=() names=""
for _ in $(seq "$runs"); do
  read -r rss threads names < <(wisko_memory)
  rss_all+=("$rss"); threads_all+=("$threads")
done
line rss-mb-wisko-20s "${rss_all[*]}"
line threads-wisko-20s "${threads_all[*]}"
line thread-names-wisko-20s "$names"

if [ "$games" = 1 ]; then
  play_games
fi
