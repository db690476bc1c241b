#!/bin/sh
# Adds Zarko Chess to the desktop's application menu, pointing at this unpacked folder.
# Run it again after moving the folder; remove ~/.local/share/applications/zarko-chess.desktop to undo.
# The folder's path may hold any character: it is escaped as the Desktop Entry format asks, never
# passed through a text-replacing tool.
set -eu

# The folder of this script, kept whole even when its name ends in a line break.
script_dir=$(dirname -- "$0"; printf x)
script_dir=${script_dir%?x}
here=$(cd -- "$script_dir" && pwd -P; printf x)
here=${here%?x}

nl='
'
tab=$(printf '\t')
cr=$(printf '\r')

# The escapes of a string value: backslash, line break, tab and carriage return.
escape_string() {
  rest=$1 out=
  while [ -n "$rest" ]; do
    c=${rest%"${rest#?}"}
    rest=${rest#?}
    case $c in
      \\) out="$out\\\\" ;;
      "$nl") out="$out\\n" ;;
      "$tab") out="$out\\t" ;;
      "$cr") out="$out\\r" ;;
      *) out="$out$c" ;;
    esac
  done
  printf '%s' "$out"
}

# One Exec argument: quoted, with the four characters special inside quotes escaped, and % doubled.
quote_argument() {
  rest=$1 out=
  while [ -n "$rest" ]; do
    c=${rest%"${rest#?}"}
    rest=${rest#?}
    case $c in
      \"|\`|\$|\\) out="$out\\$c" ;;
      %) out="$out%%" ;;
      *) out="$out$c" ;;
    esac
  done
  printf '"%s"' "$out"
}

data_home=${XDG_DATA_HOME:-}
case $data_home in /*) ;; *) data_home=$HOME/.local/share ;; esac # a relative one is to be ignored
apps="$data_home/applications"
mkdir -p -- "$apps"
entry="$apps/zarko-chess.desktop"
# Neither value ends in a line break (one in the path is escaped), so command substitution keeps them whole.
exec_value=$(escape_string "$(quote_argument "$here/ZarkoChess")")
icon_value=$(escape_string "$here/zarko-chess.png")

temporary="$entry.tmp.$$"
trap 'rm -f -- "$temporary"' EXIT
while IFS= read -r line || [ -n "$line" ]; do
  case $line in
    Exec=*) printf 'Exec=%s\n' "$exec_value" ;;
    Icon=*) printf 'Icon=%s\n' "$icon_value" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/zarko-chess.desktop" > "$temporary"
chmod 644 -- "$temporary"
mv -f -- "$temporary" "$entry"
trap - EXIT
printf 'Added %s\n' "$entry"
