# Sourced by the benchmark scripts: ends what they start, on success, failure and interruption alike.
# After sourcing, put each started process's id in `started` (and take it out once it is ended) and call
# `virtual_screen` when DISPLAY is unset; the traps end every process still listed and remove `work`.

started=()
work="${work:-$(mktemp -d)}"

# Ends one process (TERM, then KILL after two seconds) and reaps it.
end_process() {
  local pid="$1"
  [ -n "$pid" ] || return 0
  if kill -TERM "$pid" 2>/dev/null; then
    for _ in $(seq 1 40); do kill -0 "$pid" 2>/dev/null || break; sleep 0.05; done
    kill -KILL "$pid" 2>/dev/null || true
  fi
  wait "$pid" 2>/dev/null || true
}

end_started() {
  local pids=("${started[@]}") n
  # Newest first: the game before the screen it draws on.
  for ((n = ${#pids[@]} - 1; n >= 0; n--)); do end_process "${pids[$n]}"; done
  started=()
  rm -rf "$work"
}

# Ends the newest started process and forgets it.
end_newest() {
  local pids=("${started[@]}")
  end_process "${pids[-1]}"
  started=("${pids[@]:0:${#pids[@]}-1}")
}
trap end_started EXIT
trap 'exit 130' INT
trap 'exit 143' TERM

# Starts one virtual screen (Xvfb) on a display number the server picks itself and exports DISPLAY for it.
virtual_screen() {
  Xvfb -displayfd 3 -screen 0 "${1:-1280x1024x24}" -nolisten tcp 3>"$work/display" >/dev/null 2>&1 &
  started+=($!)
  for _ in $(seq 1 200); do [ -s "$work/display" ] && break; sleep 0.05; done
  local number
  number="$(head -1 "$work/display" 2>/dev/null)"
  [ -n "$number" ] || { echo "the virtual screen did not start" >&2; exit 1; }
  export DISPLAY=":$number"
}
