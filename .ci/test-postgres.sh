# Sourced by .ci/run (and usable by hand before the service tests or benchmarks):
#   start_test_postgres   starts a throwaway PostgreSQL cluster in a temp folder on a loopback port and exports
#                         its connection string as KRESMO_TEST_POSTGRES (random password, never printed);
#   stop_test_postgres    stops it and removes the folder.
# Installs Debian's postgresql package when no PostgreSQL binaries are found.

find_pg_bin() {
  if command -v pg_ctl >/dev/null 2>&1 && command -v initdb >/dev/null 2>&1; then
    dirname "$(command -v pg_ctl)"
    return
  fi
  local dir
  for dir in $(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V -r); do
    if [ -x "$dir/pg_ctl" ] && [ -x "$dir/initdb" ]; then
      echo "$dir"
      return
    fi
  done
}

# PostgreSQL refuses to run as root: as root, run it as its own system user.
as_pg_user() {
  if [ "$(id -u)" = 0 ]; then runuser -u "$KRESMO_PG_USER" -- "$@"; else "$@"; fi
}

start_test_postgres() {
  KRESMO_PG_BIN=$(find_pg_bin)
  if [ -z "$KRESMO_PG_BIN" ]; then
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    apt-get install -y -qq postgresql >/dev/null
    KRESMO_PG_BIN=$(find_pg_bin)
  fi
  if [ -z "$KRESMO_PG_BIN" ]; then
    echo "no PostgreSQL binaries found" >&2
    return 1
  fi
  KRESMO_PG_USER=$(id -un)
  if [ "$(id -u)" = 0 ]; then
    KRESMO_PG_USER=nobody
    if id postgres >/dev/null 2>&1; then KRESMO_PG_USER=postgres; fi
  fi

  KRESMO_PG_DIR=$(mktemp -d "${TMPDIR:-/tmp}/kresmo-pg.XXXXXX")
  chmod 700 "$KRESMO_PG_DIR"
  local password
  password=$(head -c 24 /dev/urandom | base64 | tr -dc 'A-Za-z0-9')
  printf '%s\n' "$password" > "$KRESMO_PG_DIR/pwfile"
  chown -R "$KRESMO_PG_USER" "$KRESMO_PG_DIR"
  as_pg_user "$KRESMO_PG_BIN/initdb" -D "$KRESMO_PG_DIR/data" -U kresmo --pwfile="$KRESMO_PG_DIR/pwfile" \
    --auth=scram-sha-256 -E UTF8 --no-locale >"$KRESMO_PG_DIR/initdb.log" 2>&1 || { cat "$KRESMO_PG_DIR/initdb.log" >&2; return 1; }
  rm -f "$KRESMO_PG_DIR/pwfile"

  local port attempt
  for attempt in 1 2 3 4 5 6 7 8; do
    port=$((20000 + RANDOM % 30000))
    if as_pg_user "$KRESMO_PG_BIN/pg_ctl" -D "$KRESMO_PG_DIR/data" -l "$KRESMO_PG_DIR/server.log" -w -t 30 \
         -o "-c listen_addresses=127.0.0.1 -p $port -c unix_socket_directories=$KRESMO_PG_DIR -c max_connections=400" \
         start >/dev/null; then
      export KRESMO_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=kresmo;Password=$password;Database=postgres"
      echo "test PostgreSQL ($("$KRESMO_PG_BIN/postgres" --version)) on 127.0.0.1:$port"
      return 0
    fi
  done
  cat "$KRESMO_PG_DIR/server.log" >&2
  return 1
}

stop_test_postgres() {
  if [ -n "${KRESMO_PG_DIR:-}" ] && [ -d "$KRESMO_PG_DIR/data" ]; then
    as_pg_user "$KRESMO_PG_BIN/pg_ctl" -D "$KRESMO_PG_DIR/data" -m fast -w stop >/dev/null 2>&1 || true
  fi
  if [ -n "${KRESMO_PG_DIR:-}" ]; then rm -rf "$KRESMO_PG_DIR"; fi
  unset KRESMO_TEST_POSTGRES
}
